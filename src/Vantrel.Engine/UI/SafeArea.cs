using System.Numerics;
using Vantrel.Engine.Input;

namespace Vantrel.Engine.UI;

/// <summary>Fits rectangles to the part of the screen that no notch or rounded corner covers.</summary>
public static class SafeArea
{
    /// <summary>Anchors (fractions of the screen) of the safe area.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(ScreenInfo screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return (Vector2.Zero, Vector2.One);
        var area = screen.SafeArea;
        var size = new Vector2(screen.Width, screen.Height);
        return (new Vector2(area.X, area.Y) / size, new Vector2(area.XMax, area.YMax) / size);
    }

    /// <summary>Anchors <paramref name="rect"/> to the safe area with no offsets; its parent should cover the screen.</summary>
    public static void Fit(RectTransform rect, ScreenInfo screen)
    {
        var (min, max) = Anchors(screen);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
