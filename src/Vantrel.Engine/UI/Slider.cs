namespace Vantrel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a filled image (a bar or a ring). It is for display:
/// code sets the value; <see cref="ValueChanged"/> tells listeners, such as a bar that recolours itself.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Image? Fill { get; set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>Always within the minimum and the maximum.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range; 0 when the range is empty.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        float clamped = float.IsNaN(value) ? _min : Math.Clamp(value, _min, Math.Max(_min, _max));
        bool changed = clamped != _value;
        _value = clamped;
        if (Fill != null) Fill.FillAmount = NormalizedValue;
        if (changed && notify) ValueChanged?.Invoke(clamped);
    }
}
