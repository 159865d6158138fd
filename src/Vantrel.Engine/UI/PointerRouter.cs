using System.Numerics;
using Vantrel.Engine.Input;

namespace Vantrel.Engine.UI;

/// <summary>
/// Turns the finger's phases into pointer events on UI objects. A press goes to the nearest object, from the hit
/// graphic up, that takes presses; a click needs the finger to lift over the object that took the press; a drag
/// goes to the nearest object that takes drags, and once it starts elsewhere the pressed object gets its pointer
/// up and loses the click (so a swipe over a page of buttons pages instead of buying).
/// </summary>
internal sealed class PointerRouter
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    private bool _dragging;
    private bool _eligibleForClick;

    public PointerRouter(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>The current touch began on the UI; true from its first frame through the frame it lifts.</summary>
    public bool TouchStartedOverUi { get; private set; }

    /// <summary>Pixels the finger must travel before a press turns into a drag.</summary>
    public float DragThreshold => MathF.Max(10f, _world.Input.Screen.Dpi * 0.05f);

    public void Route()
    {
        var input = _world.Input;
        if (input.TouchCount == 0)
        {
            TouchStartedOverUi = false;
            return;
        }
        var touch = input.Touch;
        switch (touch.Phase)
        {
            case TouchPhase.Began: Begin(touch); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Move(touch); break;
            default: End(touch, touch.Phase == TouchPhase.Ended); break;
        }
    }

    private void Begin(Touch touch)
    {
        Reset();
        var hit = _ui.Raycast(touch.Position)?.SceneObject;
        TouchStartedOverUi = hit != null;
        _data.PointerId = touch.FingerId;
        _data.Position = _data.PressPosition = touch.Position;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;
        _data.PressTime = (float)_world.Time.Time;
        _data.PressedObject = _data.CurrentObject = hit;
        if (hit == null) return;
        _pressTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _eligibleForClick = true;
        Send<IPointerDownHandler>(_pressTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(Touch touch)
    {
        _data.Delta = touch.Position - _data.Position;
        _data.Position = touch.Position;
        if (_dragTarget == null) return;
        if (!_dragging && Vector2.Distance(touch.Position, _data.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _data.Dragging = true;
            if (_pressTarget != null && _pressTarget != _dragTarget)
            {
                Send<IPointerUpHandler>(_pressTarget, static (h, d) => h.OnPointerUp(d));
                _pressTarget = null;
                _eligibleForClick = false;
            }
            Send<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d));
        }
        if (_dragging && _data.Delta != Vector2.Zero) Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d));
    }

    private void End(Touch touch, bool completed)
    {
        _data.Delta = touch.Position - _data.Position;
        _data.Position = touch.Position;
        var hit = completed ? _ui.Raycast(touch.Position)?.SceneObject : null;
        _data.CurrentObject = hit;
        Send<IPointerUpHandler>(_pressTarget, static (h, d) => h.OnPointerUp(d));
        if (completed && _eligibleForClick && _clickTarget != null && hit != null && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        if (_dragging) Send<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d));
        // TouchStartedOverUi stays set through this last frame, so game code reading the lift knows to ignore it.
        Reset();
    }

    private void Reset()
    {
        _pressTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
        _eligibleForClick = false;
    }

    private static SceneObject? FindHandler<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, _data); }
            catch (Exception e) { _world.Log.Exception(e, $"{typeof(T).Name} on '{target.Path}'"); }
        }
    }
}
