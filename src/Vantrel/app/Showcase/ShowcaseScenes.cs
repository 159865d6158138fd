using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Scenes to look at instead of the game, by name (the desktop's --scene option).</summary>
public static class ShowcaseScenes
{
    private static readonly Dictionary<string, Action<World, string>> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["placeholder"] = (world, _) => PlaceholderScene.Build(world),
        ["showcase"] = (world, _) => ShowcaseScene.Build(world),
        ["bench"] = (world, _) => BenchScene.Build(world),
        ["bench-tiles"] = (world, _) => BenchTilesScene.Build(world),
        ["models"] = (world, _) => ModelsScene.Build(world),
        ["skins"] = SkinsScene.Build,
        ["match"] = MatchScene.Overview,
        ["chase"] = MatchScene.Chase,
        ["uisample"] = (world, _) => UiSample.Build(world),
        ["garage"] = (world, content) => Minigames.GarageScene.Build(world, content),
        ["boosters"] = BoostersScene.Build,
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    /// <summary>Builds the scene of that name; scenes that run game code read the content folder.</summary>
    public static bool TryBuild(World world, string name, string contentDirectory)
    {
        if (!Scenes.TryGetValue(name, out var build)) return false;
        world.Log.Info($"Showing the '{name}' scene");
        build(world, contentDirectory);
        return true;
    }
}
