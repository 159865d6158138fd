using System.Numerics;
using Vantrel.Engine.Input;

namespace Vantrel.UI.Common;

/// <summary>Anchors that make a full-screen rectangle cover only the device's safe area.</summary>
public static class SafeAreaFit
{
    public static (Vector2 AnchorMin, Vector2 AnchorMax) Anchors(ScreenRect safeArea, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (Vector2.Zero, Vector2.One);
        var min = new Vector2(safeArea.X / screenWidth, safeArea.Y / screenHeight);
        var max = new Vector2(safeArea.XMax / screenWidth, safeArea.YMax / screenHeight);
        return (min, max);
    }
}
