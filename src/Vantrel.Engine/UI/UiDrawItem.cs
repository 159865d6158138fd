namespace Vantrel.Engine.UI;

/// <summary>
/// One graphic in drawing order with what its ancestors add: the product of canvas-group alphas, the screen
/// clip of the masks above (when <see cref="Clipped"/>), the tint of its button, and whether hits may land on it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, Color Tint, UiRect Clip, bool Clipped, bool BlocksRaycasts, bool Interactable)
{
    /// <summary>The colour to draw with: the graphic's own, tinted, faded by the groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Graphic.Color * Tint;
            return c with { A = c.A * Alpha };
        }
    }
}
