/*
 * Drives a Slider and tints its image by how far it has emptied. Setup must run first, as it
 * subscribes to the slider; later value changes then reach the tint through the slider's
 * ValueChanged event.
 */
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A round bar on a slider whose tint moves along a gradient as it empties.</summary>
public sealed class RadialProgressBar : ProgressBar
{
    private bool listening;
    private float currentValue;
    private float maxValue;

    public Slider? Slider { get; set; }

    public Gradient SliderColors { get; set; } = Gradient.Constant(Engine.Color.White);

    public Image? SliderImage { get; set; }

    public float CurrentValue => currentValue;

    public float MaxValue => maxValue;

    public void Setup(float max)
    {
        currentValue = max;
        maxValue = max;
        if (Slider == null) return;
        // Setup may run again for a new maximum; the flag keeps the handler from being added
        // twice.
        if (!listening)
        {
            Slider.ValueChanged += OnSliderChanged;
            listening = true;
        }
        // The maximum goes first, because the slider clamps its value to the current one.
        Slider.MaxValue = max;
        Slider.Value = max;
        // The slider raises no event when its value stays the same, so the tint is set directly.
        OnSliderChanged(Slider.Value);
    }

    public override void SetValue(float value)
    {
        currentValue = value;
        if (Slider != null) Slider.Value = value;
    }

    /// <summary>
    /// Adds to what is left and makes the sum the new full bar: 3 left of 10 plus 5 gives 8 of 8.
    /// </summary>
    public void UpdateMaxValue(float additiveValue)
    {
        currentValue += additiveValue;
        maxValue = currentValue;
        if (Slider == null) return;
        Slider.MaxValue = currentValue;
        Slider.Value = currentValue;
    }

    protected override void OnDestroy()
    {
        if (listening && Slider != null) Slider.ValueChanged -= OnSliderChanged;
    }

    private void OnSliderChanged(float value)
    {
        if (SliderImage == null || Slider == null) return;
        float max = Slider.MaxValue;
        // The gradient runs from 0 when full to 1 when empty: 3 of 4 reads it at 0.25. A zero
        // maximum counts as empty.
        SliderImage.Color = SliderColors.Evaluate(max > 0f ? 1f - value / max : 1f);
    }
}
