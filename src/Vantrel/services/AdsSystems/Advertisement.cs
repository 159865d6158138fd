using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine;

namespace Vantrel.AdsSystems;

/// <summary>
/// The game's one door to the ad kit. It keeps one rewarded video loaded (reloading after every use, retrying failed
/// loads with growing pauses), shows it for a named placement, turns the kit's notifications into the one status
/// event <see cref="OnRewardedVideo"/>, and reports every step to analytics.
/// </summary>
/// <remarks>
/// Callers subscribe, call <see cref="ShowRewardedVideo"/>, and unsubscribe on a final status: <see cref="AdsStatus.Watched"/>,
/// <see cref="AdsStatus.NotAvailable"/>, <see cref="AdsStatus.FailedToStart"/> or <see cref="AdsStatus.Canceled"/>. A
/// completed video yields Watched and then Canceled, since the kit grants the reward before it hides the video.
/// </remarks>
public sealed class Advertisement : IAdsService
{
    private const int MaxRetryPower = 5;

    private readonly World world;
    private readonly IAdsKit kit;
    private readonly AdsSettings settings;
    private int rewardedLoadRetryAttempt;
    private bool rewardedReady;
    private bool rewardedClicked;
    private AdsPlacement lastRewardedAdsPlacement;
    private bool adsDisabled;
    private bool started;

    public Advertisement(World world, IAdsKit kit, AdsSettings settings)
    {
        this.world = world;
        this.kit = kit;
        this.settings = settings;
    }

    public event Action? Initialized;

    /// <summary>Every rewarded-video status, heard by every subscriber whoever asked for the video.</summary>
    public event Action<AdsStatus>? OnRewardedVideo;

    public string RewardedAdUnitId => settings.RewardedAdUnitId;

    /// <summary>A video has loaded at least once since start-up.</summary>
    public bool FirstAdLoaded { get; private set; }

    /// <summary>The ad-free mode, in which only rewarded videos exist.</summary>
    public bool AdsDisabled => adsDisabled;

    private Analytics Analytics => world.GetSystem<Analytics>();

    public void Init(bool adsDisabled)
    {
        if (started) throw new InvalidOperationException("The ad service is already started");
        started = true;
        this.adsDisabled = adsDisabled;
        kit.Initialized += OnKitInitialized;
        kit.RewardedLoaded += OnRewardedAdLoaded;
        kit.RewardedLoadFailed += OnRewardedAdLoadFailed;
        kit.RewardedDisplayFailed += OnRewardedAdFailedToDisplay;
        kit.RewardedDisplayed += OnRewardedAdDisplayed;
        kit.RewardedClicked += OnRewardedAdClicked;
        kit.RewardReceived += OnRewardedAdReceivedReward;
        kit.RewardedHidden += OnRewardedAdHidden;
        kit.RevenuePaid += OnRewardedAdRevenuePaid;
        kit.SetSdkKey(settings.SdkKey);
        kit.Initialize();
    }

    public void GrantConsentIfUndecided()
    {
        if (!kit.HasUserConsentDecision) kit.SetHasUserConsent(true);
    }

    /// <summary>The privacy window was accepted.</summary>
    public void SetGDPRAccepted()
    {
        world.Log.Info("Set user consent to TRUE");
        kit.SetHasUserConsent(true);
    }

    public void ApplicationPaused()
    {
        // Rewarded videos carry on by themselves across a pause.
    }

    /// <summary>Shows the loaded video, or reports <see cref="AdsStatus.NotAvailable"/> before returning.</summary>
    public void ShowRewardedVideo(AdsPlacement placement)
    {
        if (IsRewardedVideoReady(RewardedAdUnitId))
        {
            kit.ShowRewarded(RewardedAdUnitId);
            Analytics.ReportAdsVideoAvailable(placement, AdsStatus.Available, AdsType.Rewarded);
            lastRewardedAdsPlacement = placement;
            return;
        }
        // The load cycle is already running; asking again would only stack loads.
        Analytics.ReportAdsVideoAvailable(placement, AdsStatus.NotAvailable, AdsType.Rewarded);
        OnRewardedVideo?.Invoke(AdsStatus.NotAvailable);
    }

    public bool IsRewardedVideoReady(string adUnitId) => started && kit.IsRewardedReady(adUnitId);

    private void LoadRewardedVideo() => kit.LoadRewarded(RewardedAdUnitId);

    private void OnKitInitialized()
    {
        world.Log.Info("The ad kit is initialised");
        LoadRewardedVideo();
        Initialized?.Invoke();
    }

    private void OnRewardedAdLoaded(AdInfo ad)
    {
        FirstAdLoaded = true;
        rewardedReady = true;
        OnRewardedVideo?.Invoke(AdsStatus.Available);
        rewardedLoadRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(string adUnitId, string error)
    {
        int pauseSeconds = 1 << Math.Min(MaxRetryPower, rewardedLoadRetryAttempt);
        rewardedLoadRetryAttempt++;
        world.Log.Warning($"The rewarded video of {adUnitId} did not load ({error}); trying again in {pauseSeconds} s");
        world.Tasks.Run(() => RetryLoadAfter(pauseSeconds), "Rewarded video retry");
    }

    private async Task RetryLoadAfter(int seconds)
    {
        await world.Tasks.Delay(seconds * 1000);
        // A load that succeeded meanwhile has reset the count: a video is there, so no retry.
        if (rewardedLoadRetryAttempt > 0) LoadRewardedVideo();
    }

    private void OnRewardedAdFailedToDisplay(AdInfo ad)
    {
        Analytics.ReportAdsVideoStarted(lastRewardedAdsPlacement, AdsStatus.FailedToStart, AdsType.Rewarded);
        LoadRewardedVideo();
        OnRewardedVideo?.Invoke(AdsStatus.FailedToStart);
    }

    private void OnRewardedAdDisplayed(AdInfo ad)
    {
        Analytics.ReportAdsVideoStarted(lastRewardedAdsPlacement, AdsStatus.Started, AdsType.Rewarded);
        OnRewardedVideo?.Invoke(AdsStatus.Started);
    }

    private void OnRewardedAdClicked(AdInfo ad)
    {
        rewardedClicked = true;
        Analytics.ReportAdsVideoWatched(lastRewardedAdsPlacement, AdsStatus.Clicked, AdsType.Rewarded);
        OnRewardedVideo?.Invoke(AdsStatus.Clicked);
    }

    private void OnRewardedAdReceivedReward(AdInfo ad)
    {
        // Reported once per video: the hide that follows a reward finds the video already used.
        if (rewardedReady)
        {
            Analytics.ReportAdsVideoWatched(lastRewardedAdsPlacement, rewardedClicked ? AdsStatus.Clicked : AdsStatus.Watched, AdsType.Rewarded);
            rewardedClicked = false;
            rewardedReady = false;
        }
        OnRewardedVideo?.Invoke(AdsStatus.Watched);
        LoadRewardedVideo();
    }

    private void OnRewardedAdHidden(AdInfo ad)
    {
        if (rewardedReady)
        {
            rewardedReady = false;
            rewardedClicked = false;
            Analytics.ReportAdsVideoWatched(lastRewardedAdsPlacement, AdsStatus.Canceled, AdsType.Rewarded);
        }
        OnRewardedVideo?.Invoke(AdsStatus.Canceled);
        LoadRewardedVideo();
    }

    private void OnRewardedAdRevenuePaid(AdInfo ad)
    {
        if (ad.Revenue < 0) return;
        _ = world.GetSystem<SecondaryAnalytics>().LogAdRevenue(ad.AdUnitId, ad.NetworkName, ad.Revenue, kit.CountryCode);
    }
}
