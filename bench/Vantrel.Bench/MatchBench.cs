using System.Diagnostics;
using Vantrel.Configuration;
using Vantrel.Core.Simulation;

namespace Vantrel.Bench;

/// <summary>
/// Whole default matches played headless on this thread, with the player's car driven by the bots' rule: simulated
/// match seconds per wall-clock second.
/// </summary>
public static class MatchBench
{
    public static string Run()
    {
        var config = ConfigLoader.LoadFromDirectory(Path.Combine(AppContext.BaseDirectory, "content"));
        MatchSimulation.Play(config, new MatchOptions { Seed = 100 }); // warm up

        const int matches = 8;
        double simulated = 0;
        var watch = Stopwatch.StartNew();
        for (int k = 0; k < matches; k++)
            simulated += MatchSimulation.Play(config, new MatchOptions { Seed = 1 + k }).DurationSeconds;
        watch.Stop();
        double ratio = simulated / watch.Elapsed.TotalSeconds;
        return $"{ratio:F0}x real time ({simulated:F0} s of match in {watch.Elapsed.TotalSeconds:F2} s wall clock, {matches} default matches, one thread)";
    }
}
