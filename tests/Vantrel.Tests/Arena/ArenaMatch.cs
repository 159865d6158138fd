using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Core.Cars;
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Arena;

/// <summary>A match on a headless host, with helpers to push cars out of play in a chosen order.</summary>
internal sealed class ArenaMatch : IDisposable
{
    public ArenaMatch(GameConfig? config = null, MatchOptions? options = null)
    {
        Config = config ?? ArenaContent.Config;
        var o = options ?? new MatchOptions();
        Host = new HeadlessHost(seed: o.Seed);
        Simulation = Host.Run(() => new MatchSimulation(Host.World, Config, o));
        Game.Finished += Outcomes.Add;
    }

    public GameConfig Config { get; }

    public HeadlessHost Host { get; }

    public MatchSimulation Simulation { get; }

    public Game Game => Simulation.Game;

    /// <summary>The player's results as the match reported them, one per match.</summary>
    public List<MatchOutcome> Outcomes { get; } = new();

    public CarsManager Cars => Game.CarsManager;

    public World World => Host.World;

    /// <summary>Field, player car and bots in place, one frame run, the match begun.</summary>
    public ArenaMatch Started()
    {
        Prepare();
        Begin();
        return this;
    }

    public void Prepare()
    {
        Host.Run(Simulation.Prepare);
        Host.Step();
    }

    public void Begin() => Host.Run(Simulation.Begin);

    /// <summary>Puts a car deep below the field; it is out at the next physics step.</summary>
    public void PushOut(Car car)
    {
        var below = new Vector3(car.Transform.Position.X, Config.GameFieldConfig.FieldHeight - ArenaTemplates.GroundDepth + 1f, car.Transform.Position.Z);
        car.Body.Teleport(below, car.Transform.Rotation);
        Host.Step(2);
    }

    public bool PlayToEnd(float seconds = 300f) => Host.StepUntil(() => Simulation.IsComplete, (int)(seconds * 60));

    public void Dispose() => Host.Dispose();
}
