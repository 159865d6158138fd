using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Core;

/// <summary>Builds the running game inside a world: loads content, builds the arena, cameras and interface, creates the app controller.</summary>
public static class GameBootstrap
{
    /// <summary>Loads the configuration (a broken file stops here with an <see cref="InvalidDataException"/>) and adds the app controller.</summary>
    public static Meta Boot(World world, GameBootOptions options)
    {
        world.Log.Info($"Booting the game from content in {options.ContentDirectory}");
        var config = ConfigLoader.LoadFromDirectory(options.ContentDirectory);

        // Until the menu and final screens exist, the match screen stands in for them: a touch starts the match,
        // and a touch after it sets up the next one.
        var cameras = CameraRig.Build(world);
        var match = new MatchBuilder(world, config, cameras.FollowCamera);
        var (screens, prompt) = InterfaceScene.Build(world, options);

        // Popups, sound, ads and the consent gate replace their local stand-ins here as they land.
        Meta? meta = null;
        GarageTemplates.Register(world, config);
        var garage = new MinigameGarage(world, config, new UiTheme(new GameSprites(options.ContentDirectory)), () => meta!.GoToMenu());
        var services = MetaServices.Local(match, new MatchScreens(screens, prompt), cameras) with { Garage = garage };
        meta = world.CreateObject("Meta").AddComponent(new Meta(config, services));
        return meta;
    }
}
