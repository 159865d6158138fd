/*
 * Builds each showcase scene by name in a headless world, runs it for three seconds and checks
 * that it came to life.
 */
using Vantrel.Core;
using Vantrel.Core.Showcase;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Arena;

public class LookScenesTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData("skins")]
    [InlineData("match")]
    [InlineData("chase")]
    public void The_looks_scenes_build_and_run(string scene)
    {
        using var host = new HeadlessHost(seed: 5);
        Assert.True(host.Run(() => ShowcaseScenes.TryBuild(host.World, scene, Content)));
        host.StepSeconds(3f);
        if (scene == "skins")
        {
            // Skins are counted by distinct name, so a name listed more than once still stands for
            // one displayed car.
            int skins = LooksTemplates.AllSkins(ArenaContent.Config.CarsConfig).Select(s => s.Name).Distinct().Count();
            Assert.Equal(skins, host.World.FindComponents<CarView>().Count);
        }
        else
        {
            // The match has begun on its own.
            Assert.True(host.World.FindComponent<Game>()!.StartLevelTime > 0);
        }
    }
}
