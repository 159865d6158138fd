namespace Vantrel.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (on screen, the rectangle's bounds after scale and rotation) and
/// keeps pointer hits outside it from reaching its children. Its own image is drawn unless
/// <see cref="ShowMaskGraphic"/> is false.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}
