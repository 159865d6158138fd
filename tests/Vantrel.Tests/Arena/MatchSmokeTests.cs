/*
 * Plays the start of one seeded match and writes the first bot's jumps, contacts and steering to
 * the test output. It asserts nothing, so it fails only when something throws.
 */
using Vantrel.Core.Simulation;
using Vantrel.Engine;
using Xunit.Abstractions;

namespace Vantrel.Tests.Arena;

public class MatchSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        int seed = 1;
        using var world = new World(new WorldOptions { Seed = seed, Headless = true });
        var match = new MatchSimulation(world, ArenaContent.Config, new MatchOptions { Seed = seed });
        match.Prepare();
        world.Tick(1f / 60f);
        match.Begin();
        var bot = match.Game.CarsManager.Bots[0];
        bot.Movement.Jumped += _ => output.WriteLine($"t={match.Elapsed:F2} JUMP");
        bot.CollisionEnter += c => output.WriteLine($"t={match.Elapsed:F2} contact {c.Collider.SceneObject.Name} n={c.GetContact(0).Normal}");
        // Runs for at most 480 ticks, 8 s, or until the bot is dead.
        for (int i = 0; i < 60 * 8 && bot.IsAlive; i++)
        {
            world.Tick(1f / 60f);
            // Logs every sixth tick, 0.1 s apart; the bot may have died in the tick just made, so
            // it is checked again.
            if (i % 6 == 0 && bot.IsAlive)
                output.WriteLine($"t={match.Elapsed:F2} p={bot.Transform.Position:F2} v={bot.Body.Velocity:F2} hex={bot.Movement.ContiguousHexagonsCount} target={bot.Target:F1} aimed={bot.Steering.Aimed} fwd={bot.Transform.Forward:F2}");
        }
    }
}
