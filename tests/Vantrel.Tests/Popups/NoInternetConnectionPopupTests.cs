/*
 * Drives the offline path of a reward offer through the headless game: tapping the gloves booster
 * without a connection puts a no-internet popup in front, and its button asks the echo server
 * again. Each test scripts the server's answers in order, so the number of requests tells which
 * check has been reached. The clock is stopped while a real loopback answer is awaited and
 * restarted where animations, taps or the spinner need game time. The timing assertions depend on
 * that order.
 */
using Vantrel.Core;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.Services;
using Vantrel.UI;

namespace Vantrel.Tests.Popups;

public sealed class NoInternetConnectionPopupTests
{
    [Fact]
    public void An_offer_asked_for_offline_waits_behind_the_popup_which_reconnects_on_its_button_and_then_opens_the_offer_once()
    {
        // The first two checks find the echo server failing; the third finds it answering.
        var echo = new LoopbackServer(false, (503, "down"), (503, "down"), (200, "ok"));
        using var rig = new PopupsRig(echo, new MemoryKeyValueStore(), waitOnline: false, passAnnouncement: true);
        var pinger = rig.Controller.GetScreen<FinalScreen>()!.Pinger;
        rig.Host.StopClock();
        rig.Host.StepUntil(() => echo.Requests >= 1, "the first check");
        // The server counts a request before the game has its answer, so some paused frames let
        // the 503 arrive before the state is read.
        rig.Host.StepWithPauses(20);
        Assert.False(pinger.IsConnected);
        int restored = 0;
        pinger.ConnectionRestored += () => restored++;

        rig.Host.StartClock();
        rig.WithProfile(p => p.MatchesCount = 5);
        rig.TapMenu("Boosters/Gloves");
        var popup = rig.OnlyPopup<NoInternetConnectionPopup>();
        Assert.True(popup.NoInternetIcon.ActiveSelf);
        Assert.False(popup.LoadingIcon.ActiveSelf);

        // The answer may come back within the tap's own frames, so the waiting look is read as the tap lands.
        var lookOnTap = new List<(bool Loading, bool NoInternet, bool Interactable)>();
        popup.ReconnectionButton.Clicked += () => lookOnTap.Add((popup.LoadingIcon.ActiveSelf, popup.NoInternetIcon.ActiveSelf, popup.ReconnectionButton.Interactable));
        rig.Tap(popup, "Reconnect");
        Assert.Equal([(true, false, false)], lookOnTap);
        rig.Host.StopClock();
        rig.Host.StepUntil(() => echo.Requests >= 2, "the second check");
        // The view comes back only after the spinner's least time, which needs the clock.
        rig.Host.StartClock();
        rig.Host.StepUntil(() => popup.ReconnectionButton.Interactable, "the failed check");
        rig.Host.StopClock();
        Assert.True(popup.IsShown);
        Assert.True(popup.NoInternetIcon.ActiveSelf);
        Assert.Equal(0, restored);

        rig.Host.StartClock();
        rig.Tap(popup, "Reconnect");
        rig.Host.StopClock();
        rig.Host.StepUntil(() => !popup.IsShown, "the check that finds the connection");
        rig.Host.StartClock();
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 1 && rig.Popups[0] is GlovesRewardPopup, 60));
        Assert.True(popup.SceneObject.IsDestroyed);
        Assert.True(pinger.IsConnected);
        // These extra frames would expose a repeated event or a fourth request; the three expected
        // are the first check and one for each tap.
        rig.Host.Step(30);
        Assert.Equal(1, restored);
        Assert.Equal(3, echo.Requests);
    }

    [Fact]
    public void A_check_that_fails_at_once_keeps_the_spinner_up_for_a_second_so_the_tap_is_seen_to_answer()
    {
        var echo = new LoopbackServer(false, (503, "down"));
        using var rig = new PopupsRig(echo, new MemoryKeyValueStore(), waitOnline: false, passAnnouncement: true);
        rig.Host.StopClock();
        rig.Host.StepUntil(() => echo.Requests >= 1, "the first check");
        rig.Host.StepWithPauses(20);
        rig.Host.StartClock();
        rig.WithProfile(p => p.MatchesCount = 5);
        rig.TapMenu("Boosters/Gloves");
        var popup = rig.OnlyPopup<NoInternetConnectionPopup>();

        rig.Tap(popup, "Reconnect");
        // No game time passes while the failed answer comes back.
        rig.Host.StopClock();
        rig.Host.StepUntil(() => echo.Requests >= 2, "the reconnect check");
        // The 503 gets time to arrive here, so a spinner that still shows is held by its least
        // time and not by a pending request.
        rig.Host.StepWithPauses(30);
        Assert.True(popup.LoadingIcon.ActiveSelf);
        Assert.False(popup.ReconnectionButton.Interactable);

        rig.Host.StartClock();
        // One second from here is enough, because the spinner's time began with the tap.
        rig.Host.StepSeconds(1f);
        Assert.False(popup.LoadingIcon.ActiveSelf);
        Assert.True(popup.NoInternetIcon.ActiveSelf);
        Assert.True(popup.ReconnectionButton.Interactable);
        Assert.True(popup.IsShown);
    }

    [Fact]
    public void Closing_the_popup_drops_the_waiting_action()
    {
        using var rig = new PopupsRig(new LoopbackServer(false, (503, "down")), new MemoryKeyValueStore(), waitOnline: false, passAnnouncement: true);
        rig.Host.StopClock();
        // Gives the first check time to fail, so the tap below meets a game that is offline.
        rig.Host.StepWithPauses(30);
        rig.Host.StartClock();
        rig.WithProfile(p => p.MatchesCount = 5);

        rig.TapMenu("Boosters/Gloves");
        rig.Tap(rig.OnlyPopup<NoInternetConnectionPopup>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
        // A kept action would open the gloves offer after the close, so the test runs on for 30
        // frames before it looks again.
        rig.Host.Step(30);
        Assert.Empty(rig.Popups);
    }
}
