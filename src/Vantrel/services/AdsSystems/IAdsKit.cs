namespace Vantrel.AdsSystems;

/// <summary>
/// The ad-mediation kit as <see cref="Advertisement"/> uses it: one rewarded unit loaded, tested and shown, and its
/// notifications. Every notification arrives on the main thread.
/// </summary>
public interface IAdsKit
{
    event Action? Initialized;

    event Action<AdInfo>? RewardedLoaded;

    /// <summary>The handler takes the unit id and the kit's reason.</summary>
    event Action<string, string>? RewardedLoadFailed;

    event Action<AdInfo>? RewardedDisplayFailed;

    event Action<AdInfo>? RewardedDisplayed;

    event Action<AdInfo>? RewardedClicked;

    event Action<AdInfo>? RewardedHidden;

    event Action<AdInfo>? RewardReceived;

    event Action<AdInfo>? RevenuePaid;

    /// <summary>The country the kit's configuration reports, for revenue reports.</summary>
    string CountryCode { get; }

    bool HasUserConsentDecision { get; }

    void SetHasUserConsent(bool consent);

    void SetSdkKey(string sdkKey);

    void Initialize();

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    void ShowRewarded(string adUnitId);
}
