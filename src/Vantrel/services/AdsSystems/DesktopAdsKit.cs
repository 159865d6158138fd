using System.Globalization;
using Vantrel.Engine;

namespace Vantrel.AdsSystems;

/// <summary>
/// The ad kit of the desktop build, standing in for a mediation service: a load gives a video after
/// <see cref="AdsSettings.LoadDelaySec"/> (or fails at the set share), and a shown video plays as a full-screen
/// overlay (<see cref="RewardedVideoOverlay"/>). Its outcomes, which the overlay's buttons and countdown call,
/// are public so a headless run can drive them.
/// </summary>
public sealed class DesktopAdsKit : IAdsKit
{
    public const string NetworkName = "Desktop";

    private readonly World world;
    private readonly AdsSettings settings;
    private readonly RewardedVideoOverlay overlay;
    // The world's own random stream drives the matches; load failures draw from another so they never change one.
    private readonly Random failures = new(1);
    private bool initialized;
    private bool loading;
    private bool ready;
    private bool? consent;

    public DesktopAdsKit(World world, AdsSettings settings, RewardedVideoOverlay overlay)
    {
        this.world = world;
        this.settings = settings;
        this.overlay = overlay;
        LoadFailureShare = settings.LoadFailureShare;
        overlay.Setup(this, settings.VideoLengthSec);
    }

    public event Action? Initialized;

    public event Action<AdInfo>? RewardedLoaded;

    public event Action<string, string>? RewardedLoadFailed;

    public event Action<AdInfo>? RewardedDisplayFailed;

    public event Action<AdInfo>? RewardedDisplayed;

    public event Action<AdInfo>? RewardedClicked;

    public event Action<AdInfo>? RewardedHidden;

    public event Action<AdInfo>? RewardReceived;

    public event Action<AdInfo>? RevenuePaid;

    /// <summary>The share of loads that fail from now on, 0 to 1.</summary>
    public float LoadFailureShare { get; set; }

    /// <summary>The desktop knows no country.</summary>
    public string CountryCode => "";

    public bool HasUserConsentDecision => consent.HasValue;

    public bool? UserConsent => consent;

    public string SdkKey { get; private set; } = "";

    /// <summary>A video is on screen.</summary>
    public bool IsShowing => overlay.IsOpen;

    public RewardedVideoOverlay Overlay => overlay;

    private AdInfo Info => new(settings.RewardedAdUnitId, NetworkName, 0d);

    public void SetHasUserConsent(bool consent) => this.consent = consent;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize()
    {
        if (initialized) return;
        world.Tasks.Run(async () =>
        {
            await world.Tasks.NextFrame();
            initialized = true;
            Initialized?.Invoke();
        }, "Ad kit start");
    }

    /// <summary>Loads one video; a load already running or a video waiting makes this ask nothing more.</summary>
    public void LoadRewarded(string adUnitId)
    {
        CheckUnit(adUnitId);
        if (!initialized) throw new InvalidOperationException("The ad kit loads only once it has initialised");
        if (loading || ready) return;
        loading = true;
        world.Tasks.Run(() => Load(adUnitId), "Rewarded video load");
    }

    public bool IsRewardedReady(string adUnitId) => ready && adUnitId == settings.RewardedAdUnitId;

    public void ShowRewarded(string adUnitId)
    {
        CheckUnit(adUnitId);
        // Notifications come after the call returns, as a real kit's do.
        if (!ready || overlay.IsOpen)
        {
            world.Tasks.Run(async () =>
            {
                await world.Tasks.NextFrame();
                RewardedDisplayFailed?.Invoke(Info);
            }, "Rewarded video display failure");
            return;
        }
        ready = false;
        overlay.Open();
        world.Tasks.Run(async () =>
        {
            await world.Tasks.NextFrame();
            RewardedDisplayed?.Invoke(Info);
            RevenuePaid?.Invoke(Info);
        }, "Rewarded video display");
    }

    /// <summary>The video ran to its end: the reward, then the video is hidden.</summary>
    public void FinishVideo()
    {
        if (!overlay.IsOpen) return;
        overlay.Close();
        RewardReceived?.Invoke(Info);
        RewardedHidden?.Invoke(Info);
    }

    /// <summary>The player closed the video before its end.</summary>
    public void CloseVideo()
    {
        if (!overlay.IsOpen) return;
        overlay.Close();
        RewardedHidden?.Invoke(Info);
    }

    public void ClickVideo()
    {
        if (overlay.IsOpen) RewardedClicked?.Invoke(Info);
    }

    private async Task Load(string adUnitId)
    {
        await world.Tasks.Delay((int)Math.Round(settings.LoadDelaySec * 1000.0));
        loading = false;
        if (failures.NextDouble() < LoadFailureShare)
        {
            RewardedLoadFailed?.Invoke(adUnitId, "no fill");
            return;
        }
        ready = true;
        RewardedLoaded?.Invoke(Info);
    }

    private void CheckUnit(string adUnitId)
    {
        if (adUnitId != settings.RewardedAdUnitId)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unknown ad unit {0}", adUnitId), nameof(adUnitId));
    }
}
