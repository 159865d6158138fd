// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

/// <summary>Match prizes and rewarded-video prizes.</summary>
public sealed class AdsConfig : ConfigAsset
{
    [CodeDefault]
    private int openCarSkinPrice;

    [CodeDefault]
    private int openCarChristmasSkinPrice;

    [CodeDefault]
    private int openCarTrailPrice;

    [CodeDefault]
    private int openCarChristmasTrailPrice;

    [CodeDefault]
    [NotEmpty]
    [ValueRange(0, 1_000_000)]
    private List<int> moneyPrizes = [45, 30, 30, 15];

    [CodeDefault]
    [NotEmpty]
    [ValueRange(0, 1_000_000)]
    private List<int> starsPrizes = [45, 30, 30, 15];

    [ValueRange(0, 1_000_000)]
    private int rewardedVideoPrize;

    [ValueRange(0, 1_000_000)]
    private int rewardedVideoShopPrize;

    public int OpenCarSkinPrice => openCarSkinPrice;

    public int OpenCarChristmasSkinPrice => openCarChristmasSkinPrice;

    public int OpenCarTrailPrice => openCarTrailPrice;

    public int OpenCarChristmasTrailPrice => openCarChristmasTrailPrice;

    public List<int> MoneyPrizes => moneyPrizes;

    public List<int> StarsPrizes => starsPrizes;

    public int MoneyPrizesCount => moneyPrizes.Count;

    public int RewardedVideoPrize => rewardedVideoPrize;

    public int RewardedVideoShopPrize => rewardedVideoShopPrize;

    /// <summary>Coins for a finishing place; places past the list get its last element.</summary>
    public int GetMoneyPrize(int place) => moneyPrizes[Math.Clamp(place - 1, 0, moneyPrizes.Count - 1)];

    public int GetStarsPrize(int place) => starsPrizes[Math.Clamp(place - 1, 0, starsPrizes.Count - 1)];
}
