/*
 * Checks the ad service from start-up to reward: retry pauses after failed loads, the order of
 * statuses during a video, the analytics reports and the consent handed to the kit. Most tests
 * build their own rig, start it, show a placement and step the headless host by a chosen time, so
 * the timings follow the world's clock. The last tests need no rig and check the enum mappings and
 * the settings' validation directly.
 */
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.Ads;

public sealed class AdvertisementTests
{
    /// <summary>
    /// A failure share of 1 makes each load fail and 0 makes it succeed, so the test steers the
    /// outcomes by changing the share between requests. The kit's own events are timed, because the
    /// service raises no status for a failed load.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_1_2_and_4_s_and_a_success_resets_the_pause()
    {
        using var rig = new AdsRig(loadDelaySec: 0.5f, failureShare: 1f);
        var outcomes = new List<(string What, double Time)>();
        rig.Kit.RewardedLoadFailed += (_, _) => outcomes.Add(("failed", rig.Host.World.Time.Time));
        rig.Kit.RewardedLoaded += _ => outcomes.Add(("loaded", rig.Host.World.Time.Time));
        rig.Start();

        Assert.True(rig.Host.StepUntil(() => outcomes.Count == 3, 60 * 20));
        // The third failure has just happened and the next request is 4 s away, so the change is
        // in time to make the fourth load succeed.
        rig.Kit.LoadFailureShare = 0f;
        Assert.True(rig.Host.StepUntil(() => outcomes.Count == 4, 60 * 20));
        // Each load takes 0.5 s; the pauses between a failure and the next request are 1, 2 and 4 s.
        double start = outcomes[0].Time - 0.5;
        Assert.Equal(["failed", "failed", "failed", "loaded"], outcomes.Select(o => o.What));
        // Pause plus load time gives each step: 0.5, then 0.5 + 1 + 0.5 = 2.0, then 2.0 + 2 + 0.5
        // = 4.5, then 4.5 + 4 + 0.5 = 9.0.
        Assert.Equal([0.5, 2.0, 4.5, 9.0], outcomes.Select(o => Math.Round(o.Time - start, 1)));
        Assert.Equal([AdsStatus.Available], rig.Statuses);
        Assert.True(rig.Ads.FirstAdLoaded);

        // The video is used; the next load fails and is retried after 1 s again, not 8.
        rig.Kit.LoadFailureShare = 1f;
        // Using up the video makes the service request another, which now fails because the share
        // was raised first.
        rig.Show(AdsPlacement.ShopRewardedVideo);
        rig.Host.Step(2);
        rig.Host.Run(rig.Kit.CloseVideo);
        Assert.True(rig.Host.StepUntil(() => outcomes.Count == 5, 60 * 5));
        double failedAt = outcomes[4].Time;
        rig.Kit.LoadFailureShare = 0f;
        Assert.True(rig.Host.StepUntil(() => outcomes.Count == 6, 60 * 5));
        Assert.Equal("loaded", outcomes[5].What);
        // The pause of 1 s and the load of 0.5 s make 1.5; had the success not reset the pause,
        // this would be 8.5.
        Assert.Equal(1.5, Math.Round(outcomes[5].Time - failedAt, 1));
    }

    /// <summary>
    /// The 30 s load is still running after five steps. Nothing is stepped after the request, so
    /// the status has to be raised inside the call itself.
    /// </summary>
    [Fact]
    public void Asking_with_no_video_ready_reports_not_available_before_the_call_returns()
    {
        using var rig = new AdsRig(loadDelaySec: 30f);
        rig.Start();
        rig.Host.Step(5);

        rig.Show(AdsPlacement.GlovesRewardedVideo);

        Assert.Equal([AdsStatus.NotAvailable], rig.Statuses);
        Assert.Equal(["video_ads_available get_gloves_booster not_available"], rig.AdReports());
        Assert.False(rig.Kit.IsShowing);
    }

    [Fact]
    public void A_video_watched_to_its_end_gives_started_watched_then_canceled_and_reports_each_once()
    {
        using var rig = new AdsRig(videoLengthSec: 5f);
        rig.StartLoaded();
        // Drops the Available status from loading, so the list holds only what the video raises.
        rig.Statuses.Clear();

        rig.Show(AdsPlacement.AfterMatchRewardedVideo);
        Assert.True(rig.Kit.IsShowing);
        rig.Host.StepSeconds(4.5f);
        Assert.Equal([AdsStatus.Started], rig.Statuses);
        // Half a second is left at 4.5 of 5 s, and the countdown still shows 1, not 0.
        Assert.Equal("1", rig.Kit.Overlay.Countdown.Value);
        // Brings the total to 5.1 s, just past the end of the video.
        rig.Host.StepSeconds(0.6f);

        Assert.False(rig.Kit.IsShowing);
        // Canceled also follows a watched video when it closes, so by itself it does not mean the
        // reward was lost. It adds no report of its own after Watched, which is why only three
        // reports are expected.
        Assert.Equal([AdsStatus.Started, AdsStatus.Watched, AdsStatus.Canceled], rig.Statuses);
        Assert.Equal(
            ["video_ads_available after_math_get_money success", "video_ads_started after_math_get_money start", "video_ads_watch after_math_get_money watch"],
            rig.AdReports());
        Assert.Single(rig.Analytics.Events("ad_impression"));
        // A new video is loaded for the next request.
        Assert.True(rig.Host.StepUntil(() => rig.Ads.IsRewardedVideoReady(rig.Ads.RewardedAdUnitId), 60));
    }

    /// <summary>
    /// Two videos run on one rig: the first is closed after 1 s, the second is tapped on its panel
    /// and left to play out.
    /// </summary>
    [Fact]
    public void Closing_early_cancels_once_and_a_tap_before_the_end_makes_the_reward_a_click()
    {
        using var rig = new AdsRig();
        rig.StartLoaded();
        rig.Show(AdsPlacement.RocketRewardedVideo);
        rig.Host.StepSeconds(1f);
        rig.Host.TapWidget($"{RewardedVideoOverlayBuilder.Name}/Close");
        Assert.Equal(["video_ads_available get_rockets_booster success", "video_ads_started get_rockets_booster start", "video_ads_watch get_rockets_booster cancel"],
            rig.AdReports());
        Assert.Equal(AdsStatus.Canceled, rig.Statuses[^1]);

        Assert.True(rig.Host.StepUntil(() => rig.Ads.IsRewardedVideoReady(rig.Ads.RewardedAdUnitId), 60));
        // Clears the first video's reports, so the last assertion sees only the second's.
        rig.Analytics.Clear();
        rig.Show(AdsPlacement.GlovesRewardedVideo);
        rig.Host.StepSeconds(1f);
        rig.Host.TapWidget($"{RewardedVideoOverlayBuilder.Name}/Panel");
        // With the 1 s before the tap this makes 5.5 s, past the default length of 5 s.
        rig.Host.StepSeconds(4.5f);
        // The tap reports a click, and the end of the video reports click again where an untapped
        // one reports watch.
        Assert.Equal(["video_ads_available get_gloves_booster success", "video_ads_started get_gloves_booster start",
            "video_ads_watch get_gloves_booster click", "video_ads_watch get_gloves_booster click"], rig.AdReports());
    }

    /// <summary>
    /// A null decision leaves the kit undecided, and consent is then granted; a stored false must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_up_grants_consent_only_where_the_kit_holds_no_decision_and_hands_the_kit_its_key(bool? decided, bool consent)
    {
        using var rig = new AdsRig();
        if (decided != null) rig.Kit.SetHasUserConsent(decided.Value);

        rig.Ads.GrantConsentIfUndecided();
        rig.StartLoaded();

        Assert.Equal(consent, rig.Kit.UserConsent);
        Assert.Equal(rig.Settings.SdkKey, rig.Kit.SdkKey);
        // StartLoaded has already initialised the service, and a second Init must throw.
        Assert.Throws<InvalidOperationException>(() => rig.Ads.Init(adsDisabled: true));
    }

    /// <summary>
    /// Goes through the whole enum, so a newly added status has to be classified before this test
    /// runs through. A number outside the enum throws and is not taken for either answer.
    /// </summary>
    [Fact]
    public void Only_not_available_failed_and_canceled_end_a_video_without_its_reward()
    {
        Assert.Equal(
            [AdsStatus.NotAvailable, AdsStatus.FailedToStart, AdsStatus.Canceled],
            Enum.GetValues<AdsStatus>().Where(s => s.EndsWithoutReward()));
        Assert.Throws<ArgumentOutOfRangeException>(() => ((AdsStatus)7).EndsWithoutReward());
    }

    /// <summary>
    /// The names are compared in the order of the enum values, so adding or reordering a member
    /// means changing these lists too. Spellings count as they stand, after_math_get_money
    /// included.
    /// </summary>
    [Fact]
    public void Every_placement_status_and_type_has_its_analytics_name_and_an_unknown_value_is_an_error()
    {
        Assert.Equal(
            ["after_match_complete", "after_math_get_money", "after_match_for_container", "shop_get_money", "get_gloves_booster", "get_rockets_booster",
                "banner", "minigame", "minigame_rv_resources", "minigame_car_color_select"],
            Enum.GetValues<AdsPlacement>().Select(p => p.ToAdsParamString()));
        Assert.Equal(["not_available", "success", "start", "failed", "cancel", "click", "watch"], Enum.GetValues<AdsStatus>().Select(s => s.ToAdsParamString()));
        Assert.Equal(["rewarded", "interstitial", "banner"], Enum.GetValues<AdsType>().Select(t => t.ToAdsParamString()));
        Assert.Throws<ArgumentOutOfRangeException>(() => ((AdsStatus)7).ToAdsParamString());
    }

    /// <summary>
    /// Each row breaks one field of the shipped settings. The ad unit id has the right 16
    /// characters but ends in z, which is not hexadecimal. The numbers arrive boxed as double or
    /// int, so they are converted, because unboxing them straight to float would throw.
    /// </summary>
    [Theory]
    [InlineData("sdkKey", "short", "must be 86")]
    [InlineData("rewardedAdUnitId", "752d1ea20493d98z", "16 hexadecimal")]
    [InlineData("loadFailureShare", 1.5, "0 to 1")]
    [InlineData("videoLengthSec", 0, "above 0")]
    public void Settings_out_of_form_stop_start_up_naming_the_field(string field, object value, string rule)
    {
        var shipped = SettingsFile.Load<AdsSettings>(Vantrel.Tests.App.TestContent.Directory, AdsSettings.FileName);
        // The last arm takes any other field name as videoLengthSec, so a row for a new field
        // needs its own arm.
        var broken = field switch
        {
            "sdkKey" => shipped with { SdkKey = (string)value },
            "rewardedAdUnitId" => shipped with { RewardedAdUnitId = (string)value },
            "loadFailureShare" => shipped with { LoadFailureShare = Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture) },
            _ => shipped with { VideoLengthSec = Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture) },
        };
        var e = Assert.Throws<InvalidDataException>(() => broken.Checked());
        Assert.Contains($"field '{field}'", e.Message, StringComparison.Ordinal);
        Assert.Contains(rule, e.Message, StringComparison.Ordinal);
        // Valid settings come back as the same instance, which also shows that the shipped file
        // passes the check.
        Assert.Same(shipped, shipped.Checked());
    }
}
