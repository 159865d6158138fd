using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Scenes to look at instead of the game, by name (the desktop's --scene option).</summary>
public static class ShowcaseScenes
{
    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["placeholder"] = PlaceholderScene.Build,
        ["showcase"] = ShowcaseScene.Build,
        ["bench"] = BenchScene.Build,
        ["models"] = ModelsScene.Build,
        ["uisample"] = world => UiSample.Build(world),
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    public static bool TryBuild(World world, string name)
    {
        if (!Scenes.TryGetValue(name, out var build)) return false;
        world.Log.Info($"Showing the '{name}' scene");
        build(world);
        return true;
    }
}
