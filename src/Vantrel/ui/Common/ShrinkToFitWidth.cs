using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// Shrinks a wide panel evenly when the canvas is narrower than the panel and its margins, as on a tall phone, so
/// its ends stay on screen; on a wide enough canvas it keeps its own size.
/// </summary>
public sealed class ShrinkToFitWidth : Component
{
    /// <summary>Room kept free on each side of the panel.</summary>
    public float Margin { get; init; }

    protected override void LateUpdate()
    {
        var rect = GetRequiredComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || rect.SizeDelta.X <= 0f) return;
        float scale = Math.Min(1f, (canvas.Size.X - 2f * Margin) / rect.SizeDelta.X);
        if (scale > 0f) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
