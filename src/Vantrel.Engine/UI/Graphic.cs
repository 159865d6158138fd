namespace Vantrel.Engine.UI;

/// <summary>Something drawn in a UI rectangle: an image or a text. It is the unit that pointer hits land on.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits land on this graphic (and stop there) or pass through it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The button or toggle whose state tints this graphic, if any.</summary>
    internal Selectable? Tinter { get; set; }

    /// <summary>Whether a screen point (pixels) falls on this graphic.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    protected internal override void Awake() => _ = RectTransform;
}
