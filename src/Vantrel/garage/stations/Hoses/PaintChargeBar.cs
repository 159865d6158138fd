using System.Numerics;
using Vantrel.Engine;
using Vantrel.UI;

namespace Vantrel.Minigames.Decorations;

/// <summary>A bar standing over the paint station: its fill grows from the left with the charge paid.</summary>
public sealed class PaintChargeBar : ProgressBar
{
    private Transform fill = null!;
    private float width = 1f;

    public float Value { get; private set; }

    /// <summary>Template data.</summary>
    public PaintChargeBar Configure(Transform fillBar, float fullWidth)
    {
        fill = fillBar;
        width = fullWidth;
        SetValue(0f);
        return this;
    }

    public override void SetValue(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        fill.LocalScale = new Vector3(MathF.Max(Value, 0.001f), 1f, 1f);
        fill.LocalPosition = new Vector3(-width / 2f * (1f - Value), 0f, -0.01f);
    }
}
