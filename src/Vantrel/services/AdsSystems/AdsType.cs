namespace Vantrel.AdsSystems;

/// <summary>The kinds of ad the reports know; the game shows only rewarded videos.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
}
