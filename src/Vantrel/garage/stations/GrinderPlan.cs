using Vantrel.Configuration.Minigame;
using Vantrel.Model;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// Which coins a grinding drops and when: plan i serves container i + 1 (later containers use the last plan), its
/// entries expand to one coin each in order, and the coins leave evenly from 0 to the duration.
/// </summary>
public static class GrinderPlan
{
    public readonly record struct DropCoinData(MGCurrencyTypes Type, int CoinCost);

    public static IReadOnlyList<DropCoinConfig> Choose(IReadOnlyList<IReadOnlyList<DropCoinConfig>> plans, int containerIdx) =>
        plans[Math.Clamp(Math.Min(plans.Count - 1, containerIdx - 1), 0, plans.Count - 1)];

    public static List<DropCoinData> Expand(IEnumerable<DropCoinConfig> plan)
    {
        var coins = new List<DropCoinData>();
        foreach (var entry in plan)
            for (int i = 0; i < entry.CoinsCount; i++) coins.Add(new DropCoinData(entry.CurrencyType, entry.CoinCost));
        return coins;
    }

    /// <summary>Seconds between two coins; a single coin leaves at once.</summary>
    public static float Interval(int coins, float durationSec) => coins <= 1 ? 0f : durationSec / (coins - 1);
}
