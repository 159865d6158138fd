namespace Vantrel.Engine.Rendering.Particles;

/// <summary>A value picked at random between two bounds for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Max <= Min ? Min : random.Range(Min, Max);
}
