using System.Numerics;

namespace Vantrel.Engine.Tweens;

/// <summary>
/// Adds a changing offset to the start value of a vector (position, scale) or a rotation (the offset read as Euler
/// degrees about the object's own axes). Punches and shakes end exactly where they started.
/// </summary>
public sealed class OffsetTween : PropertyTween
{
    private readonly Func<Vector3>? _getVector;
    private readonly Action<Vector3>? _setVector;
    private readonly Func<Quaternion>? _getRotation;
    private readonly Action<Quaternion>? _setRotation;
    private readonly Vector3 _amount;
    private Vector3 _startVector;
    private Quaternion _startRotation;
    private Vector3[]? _shakePoints;

    private OffsetTween(TweenManager manager, OffsetKind kind, Vector3 amount, float duration, int vibrato, float elasticityOrRandomness, bool fadeOut)
        : base(manager, duration)
    {
        Kind = kind;
        _amount = amount;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticityOrRandomness, 0f, 1f);
        Randomness = Math.Clamp(elasticityOrRandomness, 0f, 180f);
        FadeOut = fadeOut;
        Ease = kind == OffsetKind.Linear ? manager.DefaultEase : Ease.Linear;
    }

    internal OffsetTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, OffsetKind kind, Vector3 amount,
        float duration, int vibrato = 10, float elasticityOrRandomness = 1f, bool fadeOut = true)
        : this(manager, kind, amount, duration, vibrato, elasticityOrRandomness, fadeOut)
    {
        _getVector = getter;
        _setVector = setter;
    }

    internal OffsetTween(TweenManager manager, Func<Quaternion> getter, Action<Quaternion> setter, OffsetKind kind, Vector3 amountDegrees,
        float duration, int vibrato = 10, float elasticityOrRandomness = 1f, bool fadeOut = true)
        : this(manager, kind, amountDegrees, duration, vibrato, elasticityOrRandomness, fadeOut)
    {
        _getRotation = getter;
        _setRotation = setter;
    }

    public OffsetKind Kind { get; }

    /// <summary>Swings of a punch over the duration, or direction changes of a shake.</summary>
    public int Vibrato { get; }

    /// <summary>How far a punch swings back past the start, 0..1, as a share of its forward swing.</summary>
    public float Elasticity { get; }

    /// <summary>How far, in degrees, each shake direction may stray from the reverse of the last one.</summary>
    public float Randomness { get; }

    /// <summary>A shake that dies away rather than keeping its strength to the end.</summary>
    public bool FadeOut { get; }

    private protected override void TakeStartValues()
    {
        if (_getVector != null) _startVector = _getVector();
        else _startRotation = _getRotation!();
        if (Kind == OffsetKind.Shake) _shakePoints = MakeShakePoints();
    }

    private protected override void Apply(float eased, float linear)
    {
        var offset = Kind switch
        {
            OffsetKind.Punch => PunchOffset(eased),
            OffsetKind.Shake => ShakeOffset(eased),
            _ => _amount * eased,
        };
        if (_setVector != null) _setVector(_startVector + offset);
        else _setRotation!(offset == Vector3.Zero ? _startRotation : Quaternion.Normalize(_startRotation * Mathx.Euler(offset)));
    }

    private Vector3 PunchOffset(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(MathF.PI * Vibrato * t);
        if (wave < 0f) wave *= Elasticity;
        return _amount * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        var points = _shakePoints!;
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float at = t * (points.Length - 1);
        int i = Math.Min((int)at, points.Length - 2);
        return Vector3.Lerp(points[i], points[i + 1], at - i);
    }

    // Zero, then one random point per vibration, then zero again; drawn once per start from the world's seeded random.
    private Vector3[] MakeShakePoints()
    {
        var random = Manager.World.Random;
        var points = new Vector3[Vibrato + 2];
        var direction = random.OnUnitSphere();
        for (int i = 1; i <= Vibrato; i++)
        {
            if (i > 1)
            {
                float stray = Randomness / 180f;
                direction = Mathx.NormalizedOrZero(Vector3.Lerp(-direction, random.OnUnitSphere(), stray));
                if (direction == Vector3.Zero) direction = random.OnUnitSphere();
            }
            float strength = FadeOut ? 1f - (i - 1) / (float)Vibrato : 1f;
            points[i] = direction * _amount * strength;
        }
        return points;
    }
}
