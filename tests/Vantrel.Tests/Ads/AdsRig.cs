/*
 * Builds the ad service for tests on a headless host. The shipped settings with three values
 * replaced go to the desktop kit, which gets the video overlay, and the service is built over
 * both. A test starts the service once, shows a placement, steps the host and then compares the
 * recorded statuses and the reports read back from the world's in-memory analytics.
 */
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Tests.App;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Ads;

/// <summary>The ad service over the desktop kit in a headless world, with every status it raises recorded.</summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>
    /// Static, so the sprites are set up once for the test run and shared between rigs.
    /// </summary>
    private static readonly UiTheme Theme = new(new GameSprites(TestContent.Directory));

    public AdsRig(float loadDelaySec = 0.5f, float failureShare = 0f, float videoLengthSec = 5f)
    {
        var shipped = SettingsFile.Load<AdsSettings>(TestContent.Directory, AdsSettings.FileName);
        Settings = shipped with { LoadDelaySec = loadDelaySec, LoadFailureShare = failureShare, VideoLengthSec = videoLengthSec };
        // Host already exists here, because property initialisers run before the constructor body.
        Kit = Host.Run(() => new DesktopAdsKit(Host.World, Settings, RewardedVideoOverlayBuilder.Build(Host.World, Theme)));
        Ads = new Advertisement(Host.World, Kit, Settings);
        Ads.OnRewardedVideo += s => Statuses.Add(s);
    }

    public HeadlessHost Host { get; } = new();

    public AdsSettings Settings { get; }

    public DesktopAdsKit Kit { get; }

    public Advertisement Ads { get; }

    public List<AdsStatus> Statuses { get; } = new();

    public MemoryAnalyticsSink Analytics => Host.World.GetSystem<Analytics>().Memory;

    /// <summary>The ad reports so far as "event placement result".</summary>
    public List<string> AdReports() => Analytics.Records
        .Where(r => r.Name.StartsWith("video_ads_", StringComparison.Ordinal))
        .Select(r => $"{r.Name} {r["placement"]} {r["result"]}")
        .ToList();

    public void Start() => Host.Run(() => Ads.Init(adsDisabled: true));

    /// <summary>Starts the service and steps until the first video is ready.</summary>
    public void StartLoaded()
    {
        Start();
        // Gives up after 600 steps and throws, so a rig whose loads fail stops at set-up and not
        // at a later, misleading assertion.
        if (!Host.StepUntil(() => Ads.IsRewardedVideoReady(Ads.RewardedAdUnitId), 600)) throw new InvalidOperationException("No video loaded");
    }

    public void Show(AdsPlacement placement) => Host.Run(() => Ads.ShowRewardedVideo(placement));

    public void Dispose() => Host.Dispose();
}
