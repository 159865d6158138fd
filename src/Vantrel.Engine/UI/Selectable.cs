namespace Vantrel.Engine.UI;

/// <summary>
/// Base of buttons and toggles: the interactable flag, the pressed state and the tint of the target graphic
/// (normal, pressed, disabled). A canvas group above that is not interactable makes it inert as well.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.7f);

    /// <summary>The graphic tinted by the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target != null && _target.Tinter == this) _target.Tinter = null;
            _target = value;
            if (value != null) value.Tinter = this;
        }
    }

    /// <summary>
    /// Acts when the finger goes down on it rather than when it lifts: for a control whose whole point is to start
    /// something at once, where waiting for the lift would feel late.
    /// </summary>
    public bool ActsOnPress { get; set; }

    /// <summary>The finger went down on it and has not lifted yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>Raised on every press, interactable or not, so press feedback can decide for itself.</summary>
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        PointerDown?.Invoke(eventData);
        if (ActsOnPress && IsInteractable) Press();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        PointerUp?.Invoke(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!ActsOnPress && IsInteractable) Press();
    }

    /// <summary>Acts as if clicked, if interactable (tests and keyboard shortcuts use it).</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        Press();
        return true;
    }

    internal Color TintFor(bool groupInteractable) =>
        !Interactable || !groupInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    protected abstract void Press();

    protected internal override void Awake() => AdoptGraphic();

    // The graphic may be added after the button; it is picked up before the first frame.
    protected internal override void Start() => AdoptGraphic();

    private void AdoptGraphic()
    {
        if (_target == null && GetComponent<Graphic>() is { } graphic) TargetGraphic = graphic;
    }

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnDestroy()
    {
        if (_target != null && _target.Tinter == this) _target.Tinter = null;
    }
}
