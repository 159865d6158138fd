/*
 * Boots the game with changed ad and loading settings, accepts consent after a chosen wait, and
 * times how long the menu then takes to replace the loading screen.
 */
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>Start-up from a fresh store: the loading screen, the consent window over it, then the menu.</summary>
public sealed class LoadingScreenTests
{
    /// <summary>
    /// The last column is the smaller of the load time and the longest loading, counted from
    /// consent: min(2, 6) = 2 and min(30, 3) = 3. When every load fails no video is ever ready, so
    /// the longest loading, 4, decides.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Cases => new()
    {
        // consent after, video load time, failure share, longest loading, menu this long after consent
        { 0.5f, 2f, 0f, 6f, 2f },
        { 0.5f, 30f, 0f, 3f, 3f },
        { 0.5f, 0.5f, 1f, 4f, 4f },
        { 60f, 1.5f, 0f, 6f, 1.5f },
        { 60f, 30f, 0f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Loading_ends_at_the_first_ready_video_or_the_longest_loading_time_after_consent(
        float consentAfter, float loadDelay, float failureShare, float maxLoading, float menuAfterConsent)
    {
        string content = TestGame.ContentWith(
            (AdsSettings.FileName, json =>
            {
                json["loadDelaySec"] = loadDelay;
                json["loadFailureShare"] = failureShare;
            }),
            ("GameConfig", json => json["maxLoadingTimeSec"] = maxLoading));
        using var host = new HeadlessHost();
        var controller = host.Run(() =>
        {
            GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = content });
            return ScreenController.Of(host.World);
        });
        Assert.True(host.StepUntil(() => host.Find(TestGame.ConsentWindow) != null, 120));
        Assert.IsType<LoadingScreen>(controller.CurrentScreen);

        host.StepSeconds(consentAfter);
        // However long consent waits, the loading screen waits with it.
        Assert.IsType<LoadingScreen>(controller.CurrentScreen);
        host.TapWidget($"{TestGame.ConsentWindow}/Panel/Accept");
        // Taken from the world's clock right at the tap, so the time spent waiting on consent is
        // left out.
        double consentAt = host.World.Time.Time;

        // Forty seconds of frames, far beyond the longest case, so a menu that never comes fails
        // here and a late one fails on the next line.
        Assert.True(host.StepUntil(() => controller.CurrentScreen is MenuScreen, 60 * 40));
        Assert.Equal(menuAfterConsent, host.World.Time.Time - consentAt, 0.1);
        // The controller keeps the loading screen after use, switched off rather than removed.
        Assert.False(controller.GetScreen<LoadingScreen>()!.SceneObject.ActiveSelf);
    }
}
