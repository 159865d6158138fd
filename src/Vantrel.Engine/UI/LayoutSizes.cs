namespace Vantrel.Engine.UI;

/// <summary>Reads the sizes a layout group works with from a child's layout components.</summary>
public static class LayoutSizes
{
    /// <summary>The preferred size along an axis (0 = width, 1 = height): a layout element's setting, else the largest a component asks for, else the current size.</summary>
    public static float Preferred(RectTransform rect, int axis)
    {
        float best = -1f;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].Enabled) continue;
            float v = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (e is LayoutElement && v >= 0) return v;
            best = MathF.Max(best, v);
        }
        return best >= 0 ? best : axis == 0 ? rect.Size.X : rect.Size.Y;
    }

    public static float Flexible(RectTransform rect, int axis)
    {
        float best = 0f;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement e && components[i].Enabled)
                best = MathF.Max(best, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight);
        return best;
    }

    public static bool Ignored(RectTransform rect) => rect.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}
