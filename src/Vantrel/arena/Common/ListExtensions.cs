using Vantrel.Engine;

namespace Vantrel.Common;

/// <summary>Distinct random picks, drawn from the world's seeded generator so that a match can be replayed.</summary>
public static class ListExtensions
{
    /// <summary>Up to <paramref name="elementsCount"/> distinct integers of 0..<paramref name="totalCount"/>-1, in draw order.</summary>
    public static List<int> GetRandomElements(this GameRandom rng, int totalCount, int elementsCount)
    {
        var pool = new List<int>(Math.Max(0, totalCount));
        for (int i = 0; i < totalCount; i++) pool.Add(i);
        var drawn = new List<int>(Math.Max(0, Math.Min(totalCount, elementsCount)));
        for (int k = 0; k < elementsCount && pool.Count > 0; k++)
        {
            int at = rng.Range(0, pool.Count);
            drawn.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return drawn;
    }

    /// <summary>A share of a count, rounded to the nearest whole number with halves going to the even neighbour.</summary>
    public static int ShareOf(float percent, int count) => (int)MathF.Round(percent * count, MidpointRounding.ToEven);
}
