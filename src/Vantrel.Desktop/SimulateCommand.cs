using System.CommandLine;
using Vantrel.Configuration;
using Vantrel.Core.Simulation;
using Vantrel.Engine.Logging;

namespace Vantrel.Desktop;

/// <summary>
/// "simulate": plays whole matches headless with the player's car driven by the bots' rule (or a headless person) and prints one JSON line
/// per match, then the totals. The balancing tool for the arena's tuning.
/// </summary>
public static class SimulateCommand
{
    /// <param name="stop">Ends the run after the matches under way, with the totals of those played.</param>
    public static int Run(ParseResult cl, string contentDirectory, Logger log, CancellationToken stop = default)
    {
        int matches = cl.GetValue(CommandLine.Matches);
        int level = cl.GetValue(CommandLine.Level);
        int seed = cl.GetValue(CommandLine.Seed) ?? 7;
        var driving = cl.GetValue(CommandLine.Player) switch
        {
            "idle" => PlayerDriving.Idle,
            "human" => PlayerDriving.Human,
            _ => PlayerDriving.BotRule,
        };

        if (cl.GetValue(CommandLine.Garage)) return GarageSimulateCommand.Run(cl, contentDirectory, log, stop);
        GameConfig config = ConfigLoader.LoadFromDirectory(contentDirectory);
        // A match at level N comes after N - 1 matches, as in a series; that decides whether bots carry rockets.
        if (cl.GetValue(CommandLine.Watch)) return Watch(cl, config, log, new MatchOptions { Seed = seed, Level = level, MatchesCount = level - 1, Driving = driving });
        var quiet = new Logger { MinimumLevel = cl.GetValue(CommandLine.Verbose) ? LogLevel.Debug : LogLevel.Warning };
        foreach (var sink in log.Sinks) quiet.AddSink(sink);

        var totals = new SimulationTotals();
        using var report = new SimulationReport(Console.Out);
        var first = new MatchOptions { Seed = seed, Level = level, MatchesCount = 0, Driving = driving };
        int played = 0;
        new ParallelMatches(config, first, matches, cl.GetValue(CommandLine.Jobs), quiet).Play((k, summary) =>
        {
            totals.Add(summary);
            report.Match(k, summary);
            played++;
        }, stop);
        // Stopped before the first match ended, there is nothing to total.
        if (played > 0) report.Totals(played, totals);
        return totals.TimedOut > 0 ? 1 : 0;
    }

    /// <summary>One match in the window, seen from above the start circle, for a look at the tuning.</summary>
    private static int Watch(ParseResult cl, GameConfig config, Logger log, MatchOptions options)
    {
        using var world = new Engine.World(new Engine.WorldOptions { Seed = options.Seed, Log = log });
        var window = cl.GetValue(CommandLine.Window);
        world.Input.Screen.Resize(window.Width, window.Height);
        var match = new MatchSimulation(world, config, options);
        var camera = Core.Showcase.ShowcaseKit.CreateCamera(world, new System.Numerics.Vector3(0f, 30f, -24f), new System.Numerics.Vector3(0f, 3f, 1.5f), 55f);
        camera.FogStart = 45f;
        camera.FogEnd = 120f;
        Core.Showcase.ShowcaseKit.CreateSun(world);
        match.Prepare();
        world.Tick(1f / 60f);
        match.Begin();
        var host = new Engine.Raylib.RaylibHost(world, WindowOptions.From(cl));
        host.Run();
        var summary = match.Summary();
        log.Info($"Watched {host.FramesRun} frames; {summary.Places.Count} of {summary.Bots + 1} cars placed");
        return 0;
    }
}
