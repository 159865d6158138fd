/*
 * Drives one headless game from the menu through the two tutorial steps, a first match and its
 * final screen, then back to the menu for a second match. It is a single test because each stage
 * starts from the state the stage before it left, so its steps can't be reordered. Input goes in
 * as taps on the host, and results are read from the current screen, the configured texts and the
 * player's match count.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

public sealed class TutorialScreenTests
{
    private const string Tutorial = TestGame.TutorialScreen;

    [Fact]
    public void The_first_play_shows_steering_then_jumping_only_the_button_advances_and_a_tap_then_starts_the_match_once()
    {
        using var host = new HeadlessHost(seed: 4);
        var meta = TestGame.BootToMenu(host);
        var ui = meta.Config.UIConfig;
        var controller = ScreenController.Of(host.World);
        // The same point is tapped in both steps: first it must do nothing, later it must close
        // the tutorial.
        var centre = new Vector2(host.World.Input.Screen.Width / 2f, host.World.Input.Screen.Height / 2f);

        host.TapWidget(TestGame.PlayButton);
        var tutorial = Assert.IsType<TutorialScreen>(controller.CurrentScreen);
        Assert.Equal((ui.MoveTutorialDescription, ui.SwitchTutorialText), (tutorial.Description.Value, tutorial.ActionText.Value));
        // The close area is off in the first step, so a tap outside the button has nothing to
        // close.
        Assert.Equal((true, false, false), (tutorial.MoveAnimation.ActiveSelf, tutorial.JumpAnimation.ActiveSelf, tutorial.CloseAreaButton.SceneObject.ActiveSelf));

        var finger = host.FindRequired($"{Tutorial}/MoveAnimation/Finger").GetComponent<RectTransform>()!;
        // A float copy taken before stepping, so the later comparison shows whether the finger
        // animation moved.
        float before = finger.AnchoredPosition.X;
        host.Tap(centre);
        host.StepSeconds(0.3f);
        Assert.NotEqual(before, finger.AnchoredPosition.X);
        // A tap away from the button changes nothing in the first step.
        Assert.Same(tutorial, controller.CurrentScreen);
        Assert.Equal(ui.MoveTutorialDescription, tutorial.Description.Value);
        Assert.False(meta.Game.IsPlaying);

        host.TapWidget($"{Tutorial}/Next");
        Assert.Equal((ui.JumpTutorialDescription, ui.CloseTutorialText), (tutorial.Description.Value, tutorial.ActionText.Value));
        Assert.Equal((false, true, false), (tutorial.MoveAnimation.ActiveSelf, tutorial.JumpAnimation.ActiveSelf, tutorial.NextStepButton.SceneObject.ActiveSelf));
        Assert.False(meta.Game.IsPlaying);

        host.Tap(centre);
        Assert.IsType<GameScreen>(controller.CurrentScreen);
        Assert.True(meta.Game.IsPlaying);
        // The count is 1 right after the closing tap, so that tap began one match.
        Assert.Equal(1, meta.Player.MatchesCount);
        host.Step(5);
        Assert.IsType<GameScreen>(controller.CurrentScreen);

        // The next match begins straight from the menu.
        ((Game)meta.Game).CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        // Putting the car at height -22 ends the match; a wait that runs out fails here.
        Assert.True(host.StepUntil(() => controller.CurrentScreen is FinalScreen, 600));
        // The final screen appears before its skip button does, so the button is awaited
        // separately.
        Assert.True(host.StepUntil(() => host.FindRequired($"{FinalScreenRig.Screen}/Skip").ActiveInHierarchy, 600));
        host.TapWidget($"{FinalScreenRig.Screen}/Skip");
        TestGame.PassContainerScreen(host);
        Assert.True(TestGame.InMenu(host));
        host.TapWidget(TestGame.PlayButton);
        // The same play button that opened the tutorial earlier now leads straight to the match.
        Assert.IsType<GameScreen>(controller.CurrentScreen);
        Assert.True(meta.Game.IsPlaying);
    }
}
