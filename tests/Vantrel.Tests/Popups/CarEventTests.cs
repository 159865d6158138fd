/*
 * Follows the car event from its announcement in the first menu to the claimed car. The rig starts
 * the game, WithProfile changes the saved player and comes back to a menu, and taps on popups and
 * banner drive the rest. The results are read from the player's profile, the menu and the car in
 * the game, with targets taken from CarsConfig instead of fixed numbers.
 */
using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.Services;
using Vantrel.UI.Views;

namespace Vantrel.Tests.Popups;

public sealed class CarEventTests
{
    /// <summary>
    /// Starts from an empty store and leaves the announcement open. The plain PopupsRig used by the
    /// other test has already passed it.
    /// </summary>
    private static PopupsRig Unannounced() => new(LoopbackServer.Answering(), new MemoryKeyValueStore(), waitOnline: true, passAnnouncement: false);

    [Fact]
    public void The_first_menu_announces_the_event_with_the_car_turning_in_its_preview_and_the_banner_follows_once_it_is_closed()
    {
        using var rig = Unannounced();
        var cars = rig.Meta.Config.CarsConfig;
        var announcement = rig.OnlyPopup<CarEventInfoPopup>();
        Assert.Equal($"Win {cars.EventWinsCount} matches to claim the Starling!", announcement.DescriptionText.Value);
        // The event is already running in the profile at this point; the banner alone waits for
        // the popup to close.
        Assert.False(rig.MenuShows("CarEvent"));
        Assert.True(rig.Meta.Player.CarEventIsStarted);
        Assert.Equal(cars.EventStartingWinsCount, rig.Meta.Player.EventWinsCount);

        var preview = announcement.ProductPresenterView;
        var car = preview.Product!;
        Assert.StartsWith(cars.RewardedCar.Name, car.Name, StringComparison.Ordinal);
        // These four checks belong together: the car is on the UI layer, the preview camera draws
        // that layer alone into the picture's texture, and the main camera leaves it out.
        // Otherwise the car could show up in the game view.
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(RenderLayers.UI, r.SceneObject.Layer));
        Assert.Equal(1 << RenderLayers.UI, preview.PreviewCamera.CullingMask);
        Assert.Same(preview.PreviewCamera.TargetTexture, preview.Picture.Texture);
        Assert.False(Camera.GetMain(rig.Host.World)!.Draws(RenderLayers.UI));
        // The rotation is read, half a second passes and it must differ, which shows the car
        // turning without any input.
        var before = preview.ProductRootTransform.Rotation;
        rig.Host.StepSeconds(0.5f);
        Assert.NotEqual(before, preview.ProductRootTransform.Rotation);

        rig.Tap(announcement, "Ok");
        Assert.True(rig.MenuShows("CarEvent"));
        var banner = rig.Controller.GetScreen<Vantrel.UI.MenuScreen>()!.CarEventView;
        Assert.Equal($"{cars.EventStartingWinsCount}/{cars.EventWinsCount}", banner.FilledAmountText.Value);
        // The cast keeps the division from dropping the fraction, which would give 0 for any count
        // below the goal.
        Assert.Equal((float)cars.EventStartingWinsCount / cars.EventWinsCount, banner.FillingViewImage.FillAmount, 5);
        Assert.False(banner.GetRewardedCarButton.Interactable);
        Assert.False(banner.GetRewardedCarButtonBounce.Enabled);
        Assert.True(rig.Host.StepUntil(() => announcement.SceneObject.IsDestroyed, 60));
        // The preview's stage and camera go with the popup.
        Assert.True(preview.IsDestroyed);
        Assert.True(preview.PreviewCamera.IsDestroyed);

        // The next menu shows the banner at once.
        rig.WithProfile(_ => { });
        Assert.Empty(rig.Popups);
        Assert.True(rig.MenuShows("CarEvent"));
    }

    [Fact]
    public void Once_the_wins_are_reached_the_banner_offers_the_car_and_taking_it_makes_it_the_players_car_and_ends_the_event()
    {
        using var rig = new PopupsRig();
        var cars = rig.Meta.Config.CarsConfig;
        var banner = rig.Controller.GetScreen<Vantrel.UI.MenuScreen>()!.CarEventView;
        // Set to exactly the goal, so reaching the number has to be enough, without going over it.
        rig.WithProfile(p => p.EventWinsCount = cars.EventWinsCount);
        Assert.True(banner.GetRewardedCarButton.Interactable);
        Assert.True(banner.GetRewardedCarButtonBounce.Enabled);
        Assert.Equal(banner.TextGetIt, banner.FilledAmountText.Value);

        // Closing the reward popup does not claim the car.
        rig.TapMenu("CarEvent/Claim");
        rig.Tap(rig.OnlyPopup<CarEventSuccessPopup>(), "Close");
        Assert.True(rig.Host.StepUntil(() => rig.Popups.Count == 0, 60));
        Assert.False(rig.Meta.Player.CarEventIsFinished);
        Assert.True(rig.MenuShows("CarEvent"));

        // The claim can be opened again after being closed, and this time it is taken.
        rig.TapMenu("CarEvent/Claim");
        var reward = rig.OnlyPopup<CarEventSuccessPopup>();
        Assert.StartsWith(cars.RewardedCar.Name, reward.ProductPresenterView.Product!.Name, StringComparison.Ordinal);
        rig.Tap(reward, "GetIt");
        rig.Host.Step();

        var player = rig.Meta.Player;
        Assert.True(player.CarEventIsFinished);
        // The car has to arrive in three places: the list of open skins, the chosen skin and the
        // player's car in the running game.
        Assert.Contains(cars.RewardedCar.Name, player.OpenCarSkins);
        Assert.Equal(cars.RewardedCar.Name, player.Skin);
        Assert.Equal(cars.RewardedCar.Name, rig.Game.CarsManager.PlayerCar!.GetComponent<CarViewController>()!.Skin!.Name);
        Assert.False(rig.MenuShows("CarEvent"));
        // Checked once more in a new menu, so the banner is not just hidden for the moment but
        // stays away once the event is finished.
        rig.WithProfile(_ => { });
        Assert.False(rig.MenuShows("CarEvent"));
    }
}
