using Vantrel.AdsSystems;

namespace Vantrel.UI;

/// <summary>The rocket offer; the first rocket launcher ever granted is free.</summary>
public sealed class RocketRewardPopup : BaseRewardedPopup
{
    public override bool IsShowAd => Meta.Player.RocketCount != 0;

    public override AdsPlacement AdsPlacement => AdsPlacement.RocketRewardedVideo;

    public override void GetRewarded() => Meta.GivePlayerRocketBooster(GamePlace);
}
