/*
 * Turns ad statuses, ad types and placements into fixed lower-case strings, and sorts statuses
 * into those that end a video unrewarded and those that do not. Each method is a switch over its
 * own enumeration, with no shared state and no order of calls. A value without an arm throws
 * instead of falling back to a default, so a new enumeration member needs its arm here before
 * anything passes it in.
 */
namespace Vantrel.AdsSystems;

/// <summary>The names under which the ad enumerations reach analytics.</summary>
public static class AdsExtensions
{
    /// <summary>True when the status ends a video without its reward; <see cref="AdsStatus.Watched"/> ends it with the reward, the rest are steps on the way.</summary>
    public static bool EndsWithoutReward(this AdsStatus status) => status switch
    {
        AdsStatus.NotAvailable or AdsStatus.FailedToStart or AdsStatus.Canceled => true,
        AdsStatus.Available or AdsStatus.Started or AdsStatus.Clicked or AdsStatus.Watched => false,
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, "Not a rewarded-video status"),
    };

    /// <summary>
    /// The strings do not follow the member names: Available gives "success" and FailedToStart
    /// gives "failed", so none can be derived from ToString().
    /// </summary>
    public static string ToAdsParamString(this AdsStatus status) => status switch
    {
        AdsStatus.NotAvailable => "not_available",
        AdsStatus.Available => "success",
        AdsStatus.Started => "start",
        AdsStatus.FailedToStart => "failed",
        AdsStatus.Canceled => "cancel",
        AdsStatus.Clicked => "click",
        AdsStatus.Watched => "watch",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, "No analytics name for this ad status"),
    };

    /// <summary>
    /// "banner" is also the string of AdsPlacement.Banner, so the text alone does not tell a type
    /// from a placement.
    /// </summary>
    public static string ToAdsParamString(this AdsType type) => type switch
    {
        AdsType.Rewarded => "rewarded",
        AdsType.Interstitial => "interstitial",
        AdsType.Banner => "banner",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No analytics name for this ad type"),
    };

    public static string ToAdsParamString(this AdsPlacement placement) => placement switch
    {
        AdsPlacement.AfterMatchInterstitial => "after_match_complete",
        // Spelled so in the analytics dashboards; keep the typo.
        AdsPlacement.AfterMatchRewardedVideo => "after_math_get_money",
        AdsPlacement.AfterMatchRvContainer => "after_match_for_container",
        AdsPlacement.ShopRewardedVideo => "shop_get_money",
        AdsPlacement.GlovesRewardedVideo => "get_gloves_booster",
        AdsPlacement.RocketRewardedVideo => "get_rockets_booster",
        AdsPlacement.Banner => "banner",
        AdsPlacement.Minigame => "minigame",
        AdsPlacement.MinigameResourcesRewardVideo => "minigame_rv_resources",
        AdsPlacement.MinigameColorRewardVideo => "minigame_car_color_select",
        _ => throw new ArgumentOutOfRangeException(nameof(placement), placement, "No analytics name for this ad placement"),
    };
}
