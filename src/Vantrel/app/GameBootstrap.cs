using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>Builds the running game inside a world: registers templates, loads content, creates the app controller.</summary>
public static class GameBootstrap
{
    public static void Boot(World world, GameBootOptions options)
    {
        world.Log.Info($"Booting the game from content in {options.ContentDirectory}");
        // Until the arena and its screens are in, the window shows the placeholder scene.
        Showcase.PlaceholderScene.Build(world);
    }
}
