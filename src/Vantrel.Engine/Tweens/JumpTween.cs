using System.Numerics;

namespace Vantrel.Engine.Tweens;

/// <summary>
/// Moves to an end point in a number of hops of a given height: the way along (and the base height) follows the
/// ease, each hop is a parabola over an equal share of the duration.
/// </summary>
public sealed class JumpTween : PropertyTween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _end;
    private Vector3 _from;

    internal JumpTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        Power = power;
        Jumps = Math.Max(1, jumps);
    }

    public float Power { get; }

    public int Jumps { get; }

    private protected override void TakeStartValues() => _from = _getter();

    private protected override void Apply(float eased, float linear)
    {
        if (linear >= 1f)
        {
            _setter(eased == 1f ? _end : _from + (_end - _from) * eased);
            return;
        }
        var position = _from + (_end - _from) * eased;
        float hop = linear * Jumps;
        hop -= MathF.Floor(hop);
        position.Y += Power * 4f * hop * (1f - hop);
        _setter(position);
    }
}
