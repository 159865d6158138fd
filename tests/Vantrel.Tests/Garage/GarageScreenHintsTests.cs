/*
 * Checks the garage screen's hints in the running game. Enter saves a store, boots to the menu and
 * taps the garage button, and the tests then move the player or step time and read the screen's
 * state. The tooltip is followed through its Handler, the piece of work whose progress it shows,
 * first at locks and then at wheels. The way-out hand is tested both for when it appears and for
 * how it moves. The wheel test lets a GarageSession play a whole visit and watches from a
 * callback.
 */
using System.Numerics;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Minigames.Decorations;
using Vantrel.Minigames.Simulation;
using Vantrel.Minigames.Tutorial;
using Vantrel.Minigames.UI;
using Vantrel.Model;
using Vantrel.Tests.App;
using Vantrel.UI;

namespace Vantrel.Tests.Garage;

/// <summary>The garage screen's hints in real visits entered from the menu: the work tooltip and the way-out hand.</summary>
public sealed class GarageScreenHintsTests
{
    private const string GarageButton = "Canvas/Screens/MenuScreen/Garage";

    /// <summary>
    /// Hands the running host to the caller, who must dispose it. The change runs after the two
    /// opening flags are set, so it can also override them.
    /// </summary>
    private static (HeadlessHost Host, MinigameLevel Level, MinigameScreen Screen) Enter(Action<Minigames.Models.MinigameData>? change = null,
        Action<Player>? changePlayer = null)
    {
        var store = GarageRig.StoreWith(data =>
        {
            data.IsMinigameReconfiged = true;
            data.IsMinigameOpen = true;
            change?.Invoke(data);
        }, changePlayer);
        var host = new HeadlessHost(store: store, width: 540, height: 960, dpi: 200f);
        TestGame.BootToMenu(host);
        host.TapWidget(GarageButton);
        host.Step(2);
        return (host, MinigameLevel.Instance!, host.World.FindComponent<MinigameScreen>()!);
    }

    /// <summary>
    /// Waits for the walk to end, not for a distance to the point, so a player stopped short also
    /// passes. A walk still going after 600 frames fails.
    /// </summary>
    private static void WalkTo(HeadlessHost host, MinigameLevel level, Vector3 point)
    {
        host.Run(() => level.PlayerCharacter.DestinationInputHandler!.SetTargetPoint(point, Vector3.Zero));
        Assert.True(host.StepUntil(() => !level.PlayerCharacter.DestinationInputHandler!.IsMove, 600));
    }

    [Fact]
    public void The_tooltip_follows_the_lock_being_cut_hides_when_the_player_steps_out_and_shows_again_for_the_next_lock()
    {
        var (host, level, screen) = Enter(data => data.HasContainer = true);
        // The host comes out of a tuple, so it needs a using variable of its own to be disposed
        // when the test ends, even on a failure.
        using var _ = host;
        var tooltip = screen.ProgressBarTooltips;
        var locks = level.Container!.Locks;
        Assert.False(tooltip.IsShown);
        Assert.False(tooltip.Frame.ActiveSelf);

        WalkTo(host, level, CutLocksGoal.StandPoint(locks[0]));
        host.StepSeconds(0.5f);
        Assert.True(tooltip.IsShown);
        Assert.Same(locks[0], tooltip.Handler);
        float early = tooltip.ProgressBarImage.FillAmount;
        host.StepSeconds(0.5f);
        // The bar must have grown by at least 0.01 in half a second, yet must not run ahead of the
        // lock's real progress. From 0.20, for example, 0.21 is the least that passes.
        Assert.InRange(tooltip.ProgressBarImage.FillAmount, early + 0.01f, locks[0].Progress + 0.001f);
        // Over the lock on screen, shifted by the lock's own offset.
        var camera = MinigameCamera.Instance!.MainCamera;
        var onScreen = camera.WorldToScreenPoint(locks[0].Pos);
        // The lock's world position goes to screen pixels and then to the screen's local units,
        // where its offset is added. The tooltip may differ by less than 1 unit.
        var expected = screen.RectTransform.ScreenToLocalPoint(new Vector2(onScreen.X, onScreen.Y)) + locks[0].Offset;
        Assert.True(Vector2.Distance(expected, new Vector2(tooltip.Transform.LocalPosition.X, tooltip.Transform.LocalPosition.Y)) < 1f);

        // Three units back takes the player out of reach before the lock is cut, so the tooltip
        // hides because the work stopped, not because it finished.
        WalkTo(host, level, level.PlayerCharacter.Transform.Position + new Vector3(0f, 0f, -3f));
        Assert.False(tooltip.IsShown);
        Assert.False(tooltip.Frame.ActiveSelf);
        Assert.False(locks[0].IsCut);

        WalkTo(host, level, CutLocksGoal.StandPoint(locks[2]));
        host.StepSeconds(0.3f);
        Assert.True(tooltip.IsShown);
        Assert.Same(locks[2], tooltip.Handler);

        // Cut through, the lock's work ends and the tooltip goes with it.
        Assert.True(host.StepUntil(() => locks[2].IsCut, 600));
        // One more frame lets the tooltip react to the lock that has just been cut.
        host.Step();
        Assert.False(tooltip.IsShown);
    }

    /// <summary>
    /// The hand needs both conditions at once: no cogs and no container. One cog or a waiting
    /// container is enough to keep it away.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void Only_a_visit_with_nothing_to_pay_with_and_no_container_shows_the_way_out_hand_and_switches_the_arrows_off(int cogs, bool container,
        bool leadsOut)
    {
        var (host, level, screen) = Enter(data => data.HasContainer = container, player =>
        {
            // Otherwise the first visit would pay the start money, and the row with 0 cogs would
            // have something to pay with.
            player.IsStartMoneyGived = true;
            player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, cogs);
        });
        using var _ = host;
        host.Step(2);
        Assert.Equal(leadsOut, screen.IsLeaveHandShown);
        Assert.Equal(!leadsOut, level.SceneObject.GetComponentInChildren<TutorialNavigator>()!.IsAvailable);
        // Hidden arrows are included, so the check covers arrows switched off as objects as well
        // as those still active.
        if (leadsOut) Assert.All(host.World.FindComponents<TutorialArrow>(includeInactive: true), a => Assert.False(a.IsVisible));
    }

    [Fact]
    public void The_way_out_hand_pushes_towards_the_menu_button_over_and_over_until_the_screen_goes()
    {
        // The container keeps the hand from showing by itself, so the test decides when the
        // animation starts.
        var (host, _, screen) = Enter(data => data.HasContainer = true);
        using var _h = host;
        var hand = screen.HandLeaveHint.Transform;
        host.Run(screen.ShowLeaveHandAnim);
        host.Step();
        float startX = hand.LocalPosition.X;
        Assert.True(screen.IsLeaveHandShown);

        host.StepSeconds(0.5f);
        // Half a push in: grown and out towards the menu button on the left.
        Assert.True(hand.LocalScale.X > 1.3f);
        Assert.True(hand.LocalPosition.X < startX - 150f);
        // The three readings at 0.5, 1 and 1.5 seconds catch the hand out, back and out again, so
        // one push takes about a second. From a start of 400 it must be below 250, then above 370,
        // then below 250.
        host.StepSeconds(0.5f);
        Assert.True(hand.LocalPosition.X > startX - 30f);
        host.StepSeconds(0.5f);
        Assert.True(hand.LocalPosition.X < startX - 150f);

        host.TapWidget("Canvas/Screens/MinigameScreen/" + MinigameScreen.MenuButtonName);
        host.Step(2);
        Assert.False(screen.IsLeaveHandShown);
        // Leaving in mid-push must put the hand back where it started, or the next showing would
        // begin from a shifted place.
        Assert.Equal(startX, hand.LocalPosition.X, 1);
    }

    [Fact]
    public void In_a_whole_visit_the_tooltip_follows_each_wheel_being_pumped_with_the_pointer_hidden_and_goes_when_the_wheel_is_done()
    {
        var garage = GarageRig.Content.MinigameConfig;
        using var host = new HeadlessHost(store: new CountingStore(), width: 540, height: 960, dpi: 200f);
        var meta = TestGame.BootToMenu(host);
        var session = new GarageSession(host, meta, garage, stars: 200);
        int pumpFrames = 0, pointerShownWhilePumping = 0, endsSeen = 0;
        // Remembers that a wheel was being pumped on an earlier frame; this is how the callback
        // notices the moment the tooltip leaves it.
        Vantrel.Minigames.Cars.BuildsStages.PumpTiresStage? shownStage = null;
        session.Run(400, () =>
        {
            var tooltip = host.World.FindComponent<MinigameScreen>()?.ProgressBarTooltips;
            var navigator = TutorialNavigator.Instance;
            // Early frames may have no garage screen or navigator yet; returning false lets the
            // session carry on.
            if (tooltip == null || navigator == null) return false;
            if (tooltip.IsShown && tooltip.Handler is Vantrel.Minigames.Cars.BuildsStages.PumpTiresStage stage)
            {
                shownStage = stage;
                pumpFrames++;
                Assert.Equal(stage.Progress, tooltip.ProgressBarImage.FillAmount, 3);
                // Only a pointer at nearly full size counts as shown, so one still shrinking away
                // is not held against the test.
                if (navigator.IsVisible && navigator.Pointer.LocalScale.X > 0.99f) pointerShownWhilePumping++;
            }
            else if (shownStage != null)
            {
                // Reached on the first callback after the pumping tooltip is gone. The frame must
                // be hidden, so a jump straight to other work fails too. Clearing shownStage makes
                // each wheel count once.
                Assert.False(tooltip.Frame.ActiveSelf);
                endsSeen++;
                shownStage = null;
            }
            // One pumping per wheel.
            return endsSeen == 4;
        });
        // Shows that the callback ended the run at the fourth wheel and not the 400-second limit.
        Assert.Equal("stopped", session.StoppedBy);
        // The checks in the callback run only on pumping frames, so enough of them are needed for
        // the zero below to mean anything.
        Assert.True(pumpFrames > 60, $"the tooltip showed the pump stage for {pumpFrames} frames");
        Assert.Equal(4, endsSeen);
        Assert.Equal(0, pointerShownWhilePumping);
    }
}
