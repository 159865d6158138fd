/*
 * Holds the prize and price numbers bound from one JSON asset and turns a finishing place into a
 * prize. The validation pass checks both prize lists entry by entry, and the lookups rely on it
 * having refused empty ones.
 */
using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>Match prizes and rewarded-video prizes.</summary>
public sealed class AdsConfig : ConfigAsset
{
    [JsonInclude]
    public int OpenCarSkinPrice { get; internal set; }

    [JsonInclude]
    public int OpenCarChristmasSkinPrice { get; internal set; }

    [JsonInclude]
    public int OpenCarTrailPrice { get; internal set; }

    [JsonInclude]
    public int OpenCarChristmasTrailPrice { get; internal set; }

    [NotEmpty]
    [ValueRange(0, 1_000_000)]
    [JsonInclude]
    public List<int> MoneyPrizes { get; internal set; } = [45, 30, 30, 15];

    [NotEmpty]
    [ValueRange(0, 1_000_000)]
    [JsonInclude]
    public List<int> StarsPrizes { get; internal set; } = [45, 30, 30, 15];

    [ValueRange(0, 1_000_000)]
    public required int RewardedVideoPrize { get; init; }

    [ValueRange(0, 1_000_000)]
    public required int RewardedVideoShopPrize { get; init; }

    public int MoneyPrizesCount => MoneyPrizes.Count;

    /// <summary>Coins for a finishing place; places past the list get its last element.</summary>
    public int GetMoneyPrize(int place) => MoneyPrizes[Math.Clamp(place - 1, 0, MoneyPrizes.Count - 1)];

    /// <summary>
    /// Places count from 1: with four entries, place 1 reads index 0, while places 4 and 9 both
    /// read index 3. An empty list would make Clamp throw, since its maximum would be -1.
    /// </summary>
    public int GetStarsPrize(int place) => StarsPrizes[Math.Clamp(place - 1, 0, StarsPrizes.Count - 1)];
}
