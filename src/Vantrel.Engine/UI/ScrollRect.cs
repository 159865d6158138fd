using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// Drags <see cref="Content"/> (a child of this object) inside this object's rectangle, along the allowed axes,
/// never past its edges; a flick keeps it gliding (in unscaled time, so it works while the game is paused).
/// Content smaller than the view stays at the view's upper-left. Pair it with a <see cref="Mask"/> and a
/// graphic that catches hits between the content's children.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _contentStart;
    private Vector2 _pointerStart;
    private Vector2 _lastPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of its speed a glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second of the glide.</summary>
    public Vector2 Velocity { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _contentStart = Content.AnchoredPosition;
        _pointerStart = RectTransform.ScreenToLocalPoint(eventData.PressPosition);
        _lastPosition = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null || !_dragging) return;
        var travel = RectTransform.ScreenToLocalPoint(eventData.Position) - _pointerStart;
        Content.AnchoredPosition = _contentStart + Axes(travel);
        Clamp();
        float dt = World.Time.UnscaledDeltaTime;
        var now = Content.AnchoredPosition;
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, (now - _lastPosition) / dt, 0.5f);
        _lastPosition = now;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || _dragging || Velocity == Vector2.Zero) return;
        float dt = World.Time.UnscaledDeltaTime;
        Content.AnchoredPosition += Velocity * dt;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
        Clamp();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content back within the view's edges, stopping any glide along a clamped axis.</summary>
    public void Clamp()
    {
        if (Content == null) return;
        var view = RectTransform.Rect;
        var local = Content.Transform.LocalPosition;
        var r = Content.Rect;
        float xMin = local.X + r.X, xMax = xMin + r.Width;
        float yMin = local.Y + r.Y, yMax = yMin + r.Height;

        float dx = r.Width <= view.Width ? view.X - xMin : xMin > view.X ? view.X - xMin : xMax < view.XMax ? view.XMax - xMax : 0;
        float dy = r.Height <= view.Height ? view.YMax - yMax : yMax < view.YMax ? view.YMax - yMax : yMin > view.Y ? view.Y - yMin : 0;
        if (dx == 0 && dy == 0) return;
        Content.AnchoredPosition += new Vector2(dx, dy);
        Velocity = new Vector2(dx != 0 ? 0 : Velocity.X, dy != 0 ? 0 : Velocity.Y);
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);
}
