/*
 * Offers a pile of one garage currency for a rewarded video and reports what became of the offer.
 * Setup must come before each showing: it stores the currency and the payout callback and clears
 * the watched flag. GetRewarded then pays out and sets the flag, which ClosePopup reads to tell a
 * refusal from a close after payment.
 */
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Model;

namespace Vantrel.UI;

/// <summary>The reward box's offer: a pile of one garage currency for a rewarded video.</summary>
public sealed class MinigameRewardResourcesPopup : BaseRewardedPopup
{
    /// <summary>
    /// Held from Setup until the payout, then null, so one Setup pays at most once.
    /// </summary>
    private Action? rewardCollectedCallback;
    private MGCurrencyTypes currencyType;
    /// <summary>
    /// Cleared by Setup because the same popup can serve several offers; a leftover true would hide
    /// the next refusal from the reports.
    /// </summary>
    private bool wasRvWatched;

    public Text RewardAmountText { get; init; } = null!;

    public Image RewardImage { get; init; } = null!;

    public IReadOnlyDictionary<MGCurrencyTypes, Sprite> ResourcesSprites { get; init; } = null!;

    public override bool IsShowAd => true;

    public override AdsPlacement AdsPlacement => AdsPlacement.MinigameResourcesRewardVideo;

    public MGCurrencyTypes CurrencyType => currencyType;

    /// <param name="callback">Pays the pile out; runs once the video has been watched.</param>
    public void Setup(MGCurrencyTypes type, int amount, Action callback)
    {
        wasRvWatched = false;
        currencyType = type;
        ReadyOffer();
        rewardCollectedCallback = callback;
        RewardAmountText.Value = $"+ {amount}";
        if (ResourcesSprites.TryGetValue(type, out var sprite)) RewardImage.Sprite = sprite;
        World.GetSystem<Analytics>().ReportRvPopupSee(type);
    }

    public override void GetRewarded()
    {
        World.GetSystem<Analytics>().ReportRvPopupAccept(currencyType);
        // Set before the callback runs, so a callback that closes the popup does not count as a
        // refusal.
        wasRvWatched = true;
        var callback = rewardCollectedCallback;
        // Emptied before the call: a second GetRewarded finds null and pays nothing, and a
        // callback that calls Setup again keeps its new callback.
        rewardCollectedCallback = null;
        callback?.Invoke();
    }

    public override void ClosePopup()
    {
        // Closing a popup that is not shown must not report a refusal.
        if (!IsShown) return;
        if (!wasRvWatched) World.GetSystem<Analytics>().ReportRvPopupReject(currencyType);
        base.ClosePopup();
    }
}
