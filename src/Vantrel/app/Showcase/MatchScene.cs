using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Showcase;

/// <summary>
/// A real match to watch the cars' looks: every car driven by the bots' rule, seen from high above the whole field
/// (--scene match), or from close behind the player's car held in a wide left turn (--scene chase).
/// </summary>
public static class MatchScene
{
    public static void Overview(World world, string contentDirectory)
    {
        var (config, match) = Start(world, contentDirectory, PlayerDriving.BotRule);
        float top = config.GameFieldConfig.FieldHeight;
        var camera = ShowcaseKit.CreateCamera(world, new Vector3(0f, top + 30f, -25f), new Vector3(0f, top, 0.5f), 42f);
        camera.FogStart = 60f;
        camera.FogEnd = 140f;
        _ = match;
    }

    public static void Chase(World world, string contentDirectory)
    {
        var (_, match) = Start(world, contentDirectory, PlayerDriving.Idle);
        var camera = ShowcaseKit.CreateCamera(world, Vector3.Zero, Mathx.Forward, 55f);
        var chase = camera.SceneObject.AddComponent<ChaseView>();
        chase.Target = match.Game.PlayerCarTransform;
        world.CreateObject("Steady turn").AddComponent<SteadyTurn>().Game = match.Game;
    }

    private static (GameConfig, MatchSimulation) Start(World world, string contentDirectory, PlayerDriving driving)
    {
        var config = ConfigLoader.LoadFromDirectory(contentDirectory);
        var match = new MatchSimulation(world, config, new MatchOptions { Seed = world.Random.Seed, Level = 12, MatchesCount = 12, Driving = driving });
        ShowcaseKit.CreateSun(world);
        match.Prepare();
        world.Tasks.Run(async () =>
        {
            await world.Tasks.DelayFrames(30);
            match.Begin();
        }, "match scene start");
        return (config, match);
    }
}
