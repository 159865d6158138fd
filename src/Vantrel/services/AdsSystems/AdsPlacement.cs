/*
 * Tags an ad request with its spot; ToAdsParamString holds a string for each member and throws on
 * others.
 */
namespace Vantrel.AdsSystems;

/// <summary>Where a rewarded video was asked for.</summary>
public enum AdsPlacement
{
    AfterMatchInterstitial = 0,
    AfterMatchRewardedVideo = 1,
    AfterMatchRvContainer = 2,
    ShopRewardedVideo = 3,
    GlovesRewardedVideo = 4,
    RocketRewardedVideo = 5,
    Banner = 6,
    Minigame = 7,
    MinigameResourcesRewardVideo = 8,
    MinigameColorRewardVideo = 9,
}
