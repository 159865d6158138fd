/*
 * Wraps one System.Random, from which all the helpers draw. Each draw moves the shared sequence
 * on, so a replay needs the same seed and also the same calls in the same order; adding or
 * removing one draw changes every later result. Reseed starts a new sequence.
 */
using System.Numerics;

namespace Vantrel.Engine;

/// <summary>The world's one seeded random source, so a run can be replayed from its seed.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    public bool Chance(float probability) => Value < probability;

    public Vector2 InsideUnitCircle()
    {
        // Two draws, angle first; swapping them would change replays.
        float angle = Range(0f, MathF.Tau);
        // The square root spreads points evenly by area: half the radius holds a quarter of the
        // disc, and 0.25 gives 0.5.
        float r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    public Vector3 OnUnitSphere()
    {
        // Equal slices of height cover equal areas of a sphere, so an even z gives an even spread.
        float z = Range(-1f, 1f);
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new InvalidOperationException("Cannot pick from an empty list");
        return items[Range(0, items.Count)];
    }

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            // The bound includes i, so an item may stay where it is; without that some orders
            // could never come up.
            int j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
