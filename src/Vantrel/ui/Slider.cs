/*
 * Keeps a value within 0 and a maximum, shows their ratio as an image's fill, and reports real
 * changes of the value through an event.
 */
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A value between 0 and a maximum, drawn as the fill of an image.</summary>
public sealed class Slider : Component
{
    private float maxValue = 1f;
    private float value;

    public Image? Fill { get; set; }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = MathF.Max(0f, value);
            // Clamps the value again: lowering the maximum from 10 to 4 turns 7 into 4 and raises
            // ValueChanged.
            Value = this.value;
            // The ratio changes with the maximum even when the value does not.
            Redraw();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, 0f, maxValue);
            if (clamped == this.value) return;
            this.value = clamped;
            Redraw();
            ValueChanged?.Invoke(clamped);
        }
    }

    public event Action<float>? ValueChanged;

    private void Redraw()
    {
        if (Fill != null) Fill.FillAmount = maxValue > 0f ? value / maxValue : 0f;
    }
}
