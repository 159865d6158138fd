using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.UI.Common;

namespace Vantrel.Minigames;

/// <summary>The garage on its own (--scene garage): the content's configuration, the garage's templates and its host.</summary>
public static class GarageScene
{
    public static MinigameMeta Build(World world, string contentDirectory)
    {
        var config = ConfigLoader.LoadFromDirectory(contentDirectory);
        GarageTemplates.Register(world, config);
        var theme = new UiTheme(new GameSprites(contentDirectory));
        return world.CreateObject("Minigame meta").AddComponent(new MinigameMeta(config, theme));
    }
}
