using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Xunit.Abstractions;

namespace Vantrel.Tests.Arena;

public class MatchSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        var log = new Vantrel.Engine.Logging.Logger();
        var sink = new Vantrel.Engine.Logging.MemoryLogSink();
        log.AddSink(sink);
        using var world = new World(new WorldOptions { Seed = 4, Headless = true, Log = log });
        var match = new MatchSimulation(world, ArenaContent.Config, new MatchOptions { Seed = 4 });
        match.Prepare();
        world.Tick(1f / 60f);
        foreach (var b in match.Game.CarsManager.Bots) output.WriteLine($"{b.BotName} at {b.Transform.Position} fwd {b.Transform.Forward}");
        output.WriteLine($"player at {match.Game.CarsManager.PlayerCar!.Transform.Position}");
        match.Begin();
        foreach (var b in match.Game.CarsManager.Bots)
        {
            var bot = b;
            bot.CollisionEnter += c => output.WriteLine($"t={world.Time.Time:F2} {bot.BotName} contact this={c.ThisCollider.SceneObject.Path} other={c.Collider.SceneObject.Path} layer {c.Collider.SceneObject.Layer}");
        }
        for (int i = 0; i < 60 * 40 && !match.IsComplete; i++)
        {
            world.Tick(1f / 60f);
            if (i % 600 == 0)
                foreach (var b in match.Game.CarsManager.Bots) output.WriteLine($"t={i / 60f:F1} {b.BotName} at {b.Transform.Position} v {b.Body.Velocity} target {b.Target} kin {b.Body.IsKinematic} hex {b.Movement.ContiguousHexagonsCount}");
        }
            foreach (var line in sink.Lines.Where(l => l.Level >= Vantrel.Engine.Logging.LogLevel.Warning).Take(10)) output.WriteLine("LOG " + line);
    }
}
