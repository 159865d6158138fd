namespace Vantrel.Engine.UI;

/// <summary>
/// Sizes its own rectangle to what the object's layout components ask for (a label's text, a layout group's
/// children), along the axes that are switched on; a tooltip grows with its text. Runs before the object's
/// layout group, every frame.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>Sets the size now; the UI system calls it while it lays out.</summary>
    public void Fit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || (!FitWidth && !FitHeight)) return;
        var size = rect.Size;
        // Width first: a wrapping label's height depends on it.
        if (FitWidth) size.X = Preferred(rect, 0);
        if (FitWidth && size.X != rect.Size.X) rect.Size = size;
        if (FitHeight) size.Y = Preferred(rect, 1);
        if (size != rect.Size) rect.Size = size;
    }

    private float Preferred(RectTransform rect, int axis)
    {
        float best = 0;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement e and not LayoutElement && components[i].Enabled)
                best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        return best > 0 ? best : axis == 0 ? rect.Size.X : rect.Size.Y;
    }
}
