using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.UI;

namespace Vantrel.Core;

/// <summary>Builds the running game inside a world: registers templates, loads content, creates the app controller.</summary>
public static class GameBootstrap
{
    /// <summary>Loads the configuration (a broken file stops here with an <see cref="InvalidDataException"/>) and adds the app controller.</summary>
    public static Meta Boot(World world, GameBootOptions options)
    {
        world.Log.Info($"Booting the game from content in {options.ContentDirectory}");
        var config = ConfigLoader.LoadFromDirectory(options.ContentDirectory);

        // The arena, the scene camera and the interface. Until the menu and final screens exist, the match screen
        // stands in for them: a touch starts the match, and a touch after it sets up the next one.
        ArenaTemplates.Register(world, config);
        var cameras = CameraRig.Build(world);
        var (screens, prompt) = InterfaceScene.Build(world, options);

        var root = world.CreateObject("Meta");
        // Popups, sound, garage, ads and the consent gate plug in here as they arrive.
        return root.AddComponent(new Meta(config)
        {
            MatchFactory = (meta, gameConfig) => new Game(world, meta, gameConfig, cameras.FollowCamera),
            Screens = new MatchScreens(screens, prompt),
            Cameras = cameras,
        });
    }
}
