using Vantrel.AdsSystems;

namespace Vantrel.UI;

/// <summary>The gloves offer; <c>GlovesCount</c> counts every pair ever granted, so the first is free.</summary>
public sealed class GlovesRewardPopup : BaseRewardedPopup
{
    public override bool IsShowAd => Meta.Player.GlovesCount != 0;

    public override AdsPlacement AdsPlacement => AdsPlacement.GlovesRewardedVideo;

    public override void GetRewarded() => Meta.GivePlayerGlovesBooster(GamePlace);
}
