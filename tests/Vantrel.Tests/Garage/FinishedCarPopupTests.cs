/*
 * Follows the popup shown for the first finished car along both ways out of it: Close, which keeps
 * the same garage level running, and Try, which leads to the menu and a match in the new car. Both
 * tests create the host and pass it to FirstCarFinished, which plays the garage up to the popup.
 * From there the buttons are tapped by widget path, as a player would.
 */
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.Minigames;
using Vantrel.Minigames.Simulation;
using Vantrel.Tests.App;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Garage;

public sealed class FinishedCarPopupTests
{
    /// <summary>Plays a fresh profile's garage until the first car's popup shows.</summary>
    private static (Meta Meta, ScreenController Screens, TryMinigameCarPopup Popup) FirstCarFinished(HeadlessHost host)
    {
        var meta = TestGame.BootToMenu(host);
        var screens = ScreenController.Of(host.World);
        var garage = GarageRig.Content.MinigameConfig;
        // The stars cover the price of every container, so the session does not run short before
        // the first car is done.
        var session = new GarageSession(host, meta, garage, stars: Enumerable.Range(0, garage.Containers.Count).Sum(garage.GetContainerPrice));
        session.Run(60 * 30, () => screens.OpenPopups.OfType<TryMinigameCarPopup>().Any());
        // "stopped" means the condition above ended the run. Any other reason fails with the
        // milestones reached so far as the message.
        Assert.True(session.StoppedBy == "stopped", string.Join("\n", session.Milestones));
        var popup = Assert.Single(screens.OpenPopups.OfType<TryMinigameCarPopup>());
        // Steps just past the opening animation, so the popup stands open before a test taps it.
        host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
        return (meta, screens, popup);
    }

    [Fact]
    public void Closing_the_finished_cars_popup_keeps_the_player_in_the_garage_walking_again()
    {
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        var (_, screens, popup) = FirstCarFinished(host);
        var level = MinigameLevel.Instance!;

        host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/Close");
        host.StepSeconds(0.5f);

        Assert.Empty(screens.OpenPopups);
        Assert.Same(level, MinigameLevel.Instance);
        Assert.All(level.PlayerCharacter.DefaultInputHandlers, h => Assert.True(h.IsActive));
    }

    [Fact]
    public void The_first_finished_car_is_offered_for_a_drive_and_the_next_match_is_driven_in_it()
    {
        using var host = new HeadlessHost(width: 540, height: 960, dpi: 200f);
        var (meta, screens, popup) = FirstCarFinished(host);
        string car = GarageRig.Content.MinigameConfig.CarBuilders[0].SkinName;
        Assert.Equal(GaragePopupsBuilder.FirstCarHeaderText, popup.HeaderText.Value);
        Assert.Equal(car, popup.ProductPresenterView.Product!.Name);
        // The skin is already the player's while the popup is still showing, before Try is tapped.
        Assert.Equal(car, meta.Player.Skin);

        host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/Try");
        host.StepSeconds(0.5f);
        Assert.Null(MinigameLevel.Instance);
        Assert.True(TestGame.InMenu(host));
        Assert.Empty(screens.OpenPopups);

        TestGame.Play(host);
        Assert.True(host.StepUntil(() => meta.Game.IsPlaying, 600), "the match never began");
        var match = (Game)meta.Game;
        // Looks at the car spawned in the match, not at the profile, to prove that the chosen skin
        // reaches the game.
        Assert.Equal(car, match.CarsManager.PlayerCar!.GetRequiredComponent<CarViewController>().Skin!.Name);
    }
}
