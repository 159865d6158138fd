namespace Vantrel.Engine.Tweens;

/// <summary>
/// Tweens a value read and written through a getter and a setter: positions, scales, rotations, colours of images,
/// materials or texts, any float. Relative tweens end at start + the given value. Blending tweens add their change
/// each frame on top of whatever else moves the value, so two of them can drive one property together.
/// </summary>
public sealed class ValueTween<T> : PropertyTween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private readonly T _end;
    private T _from;
    private T _to;
    private T _lastOffset;
    private bool _hasFrom;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    public bool IsRelative { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The value the tween goes to, once started.</summary>
    public T EndValue => IsStarted ? _to : _end;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, applying it at once unless told not to.</summary>
    public ValueTween<T> From(T value, bool applyNow = true)
    {
        _from = value;
        _hasFrom = true;
        if (applyNow) _setter(value);
        return this;
    }

    /// <summary>The end value given is an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Adds the change of each frame to the current value instead of setting it; the end value is an offset.</summary>
    public ValueTween<T> SetBlending(bool blending = true)
    {
        IsBlending = blending;
        return this;
    }

    private protected override void TakeStartValues()
    {
        if (IsBlending)
        {
            _from = default;
            _to = _end;
            _lastOffset = default;
            return;
        }
        if (!_hasFrom) _from = _getter();
        _to = IsRelative ? _math.Add(_from, _end) : _end;
    }

    private protected override void Apply(float eased, float linear)
    {
        // Exact ends, so a finished tween leaves exactly the value it was given.
        var value = eased == 1f ? _to : eased == 0f ? _from : _math.Lerp(_from, _to, eased);
        if (!IsBlending)
        {
            _setter(value);
            return;
        }
        _setter(_math.Add(_getter(), _math.Subtract(value, _lastOffset)));
        _lastOffset = value;
    }
}
