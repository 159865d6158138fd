using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>Builds the running game inside a world: registers templates, loads content, creates the app controller.</summary>
public static class GameBootstrap
{
    /// <summary>Loads the configuration (a broken file stops here with an <see cref="InvalidDataException"/>) and adds the app controller.</summary>
    public static Meta Boot(World world, GameBootOptions options)
    {
        world.Log.Info($"Booting the game from content in {options.ContentDirectory}");
        var config = ConfigLoader.LoadFromDirectory(options.ContentDirectory);
        var root = world.CreateObject("Meta");
        // The match controller, screens, popups, cameras, sound, garage, ads and consent gate plug in here as they arrive.
        return root.AddComponent(new Meta(config));
    }
}
