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
        // Long enough a warm-up that the optimised code is in place before the clock runs, even on a single core
        // where the background compiler has to share it.
        MatchSimulation.PlaySeries(config, new MatchOptions { Seed = 100 }, 4);

        // A new player's first eight matches in one run: levels 1 to 8, five bots, trampolines from level 3.
        const int matches = 8;
        var watch = Stopwatch.StartNew();
        var summaries = MatchSimulation.PlaySeries(config, new MatchOptions { Seed = 1, Level = 1 }, matches);
        watch.Stop();
        double simulated = summaries.Sum(s => s.DurationSeconds);
        double ratio = simulated / watch.Elapsed.TotalSeconds;
        return $"{ratio:F0}x real time ({simulated:F0} s of match in {watch.Elapsed.TotalSeconds:F2} s wall clock, {matches} default matches, one thread)";
    }
}
