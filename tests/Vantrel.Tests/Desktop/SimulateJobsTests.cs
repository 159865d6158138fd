/*
 * Runs the desktop host's simulate command twice as a real process, with the same seed and four
 * matches, first with one job and then with three, and requires identical standard output. That
 * output holds one JSON object per line, one for each match and a last one with the totals, which
 * are then checked against the match lines. Both runs share one temporary data folder, deleted
 * when the test ends.
 */
using System.Text.Json;

namespace Vantrel.Tests.Desktop;

/// <summary>simulate --jobs, run as a process: matches played on several worlds at once print as one job does.</summary>
public sealed class SimulateJobsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vantrel-jobs-").FullName;

    [Fact]
    public void Matches_played_on_three_worlds_at_once_print_exactly_what_one_job_prints()
    {
        DesktopProcess.Outcome Simulate(string jobs) =>
            DesktopProcess.Run("dotnet", [DesktopProcess.Assembly(), "simulate", "--matches", "4", "--seed", "11", "--jobs", jobs, "--data-dir", _data], TimeSpan.FromMinutes(2));

        var one = Simulate("1");
        var three = Simulate("3");

        // A run that times out is given exit code -1, so this catches it too, and the message
        // carries both output streams.
        Assert.True(one.ExitCode == 0, one.ToString());
        Assert.Equal(5, one.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(one.Stdout, three.Stdout);
        TotalsAgreeWithTheMatches(one.Stdout);
    }

    private static void TotalsAgreeWithTheMatches(string stdout)
    {
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var matches = lines[..^1];
        var totals = lines[^1].GetProperty("totals");
        for (int k = 0; k < matches.Count; k++)
        {
            Assert.Equal(k + 1, matches[k].GetProperty("match").GetInt32());
            Assert.Equal(matches[k].GetProperty("bots").GetInt32() + 1, matches[k].GetProperty("places").GetArrayLength());
        }
        var durations = matches.Select(m => m.GetProperty("duration").GetDouble()).ToList();
        Assert.Equal(matches.Count, totals.GetProperty("matches").GetInt32());
        // Durations are compared exactly, so the totals line has to print a number that parses to
        // the same double as the match line's.
        Assert.Equal(durations.Min(), totals.GetProperty("durationMin").GetDouble());
        Assert.Equal(durations.Max(), totals.GetProperty("durationMax").GetDouble());
        Assert.Equal(matches.Count(m => m.GetProperty("playerPlace").GetInt32() == 1), totals.GetProperty("playerWins").GetInt32());
        // Each match adds one to the count of a single place, so the counts over all places sum to
        // 4 here.
        Assert.Equal(matches.Count, totals.GetProperty("playerPlaces").EnumerateObject().Sum(p => p.Value.GetInt32()));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
