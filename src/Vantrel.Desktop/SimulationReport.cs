/*
 * Writes match results as JSON lines through one shared JsonLines writer. Match and Totals each
 * put their fields between Begin and End, so one object must be closed before the next is started.
 * Totals sorts the gathered lists and then reads minimum, median and maximum by index.
 */
using System.Globalization;
using Vantrel.Core.Simulation;

namespace Vantrel.Desktop;

/// <summary>
/// The lines "simulate" prints: one JSON object per match, then the totals.
/// </summary>
internal sealed class SimulationReport : IDisposable
{
    private readonly JsonLines _lines;

    public SimulationReport(TextWriter output) => _lines = new JsonLines(output);

    public void Match(int k, MatchSummary summary)
    {
        var w = _lines.Begin();
        // The index counts from 0 and the printed number from 1, so k = 0 prints match 1.
        w.WriteNumber("match", k + 1);
        w.WriteNumber("seed", summary.Seed);
        w.WriteNumber("level", summary.Level);
        w.WriteNumber("bots", summary.Bots);
        w.WriteNumber("duration", Round(summary.DurationSeconds));
        w.WriteNumber("playerPlace", summary.PlayerPlace);
        w.WriteBoolean("timedOut", summary.TimedOut);
        w.WriteNumber("rocketsFired", summary.RocketsFired);
        w.WriteNumber("rocketHits", summary.RocketHits);
        w.WriteNumber("gloveHits", summary.GloveHits);
        w.WriteNumber("shockWaves", summary.ShockWaves);
        w.WriteStartArray("places");
        foreach (var r in summary.Places)
        {
            w.WriteStartObject();
            w.WriteNumber("place", r.Place);
            w.WriteString("name", r.Name);
            w.WriteNumber("fallTime", Round(r.Time));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        _lines.End();
    }

    public void Totals(int matches, SimulationTotals totals)
    {
        // Needs at least one match: the indexing and Average below throw on empty lists, so the
        // caller skips the totals when none was played.
        var durations = Sorted(totals.Durations);
        var onField = Sorted(totals.PlayerTimes);
        var places = Sorted(totals.PlayerPlaceList);
        var w = _lines.Begin();
        w.WriteStartObject("totals");
        w.WriteNumber("matches", matches);
        w.WriteNumber("timedOut", totals.TimedOut);
        w.WriteNumber("durationMin", Round(durations[0]));
        // An even count takes the upper of the two middle values, not their mean: 4 matches give
        // index 2, the third shortest.
        w.WriteNumber("durationMedian", Round(durations[durations.Count / 2]));
        w.WriteNumber("durationMean", Round(durations.Average()));
        w.WriteNumber("durationMax", Round(durations[^1]));
        // Both bounds count, and the unrounded time is tested: 90.004 prints as 90 but falls
        // outside.
        w.WriteNumber("within30To90", durations.Count(d => d is >= 30f and <= 90f));
        w.WriteNumber("playerWins", places.Count(p => p == 1));
        w.WriteNumber("playerTimeMedian", Round(onField[onField.Count / 2]));
        w.WriteNumber("playerPlaceMedian", places[places.Count / 2]);
        w.WriteStartObject("playerPlaces");
        // Keys are ordered as numbers before they become text, so place 10 follows 9; a place the
        // player never took has no entry.
        foreach (var group in places.GroupBy(p => p).OrderBy(g => g.Key))
            w.WriteNumber(group.Key.ToString(CultureInfo.InvariantCulture), group.Count());
        w.WriteEndObject();
        w.WriteEndObject();
        _lines.End();
    }

    public void Dispose() => _lines.Dispose();

    /// <summary>
    /// Sorts the caller's own list and returns that same list, so afterwards the entries of the
    /// totals' lists no longer line up by match.
    /// </summary>
    private static List<T> Sorted<T>(List<T> values)
    {
        values.Sort();
        return values;
    }

    private static double Round(float value) => Math.Round(value, 2);
}
