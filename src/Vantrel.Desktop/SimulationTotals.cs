using Vantrel.Core.Simulation;

namespace Vantrel.Desktop;

/// <summary>What the totals line of "simulate" needs, gathered match by match: a few numbers each, not the summaries.</summary>
internal sealed class SimulationTotals
{
    public List<float> Durations { get; } = new();

    /// <summary>How long the player's car stayed on the field: until its fall, its win, or the end of a match given up.</summary>
    public List<float> PlayerTimes { get; } = new();

    public List<int> PlayerPlaceList { get; } = new();

    public int TimedOut { get; private set; }

    public void Add(MatchSummary summary)
    {
        Durations.Add(summary.DurationSeconds);
        PlayerTimes.Add(summary.Places.FirstOrDefault(r => r.Name == Core.Game.PlayerRacerName)?.Time ?? summary.DurationSeconds);
        PlayerPlaceList.Add(summary.PlayerPlace);
        if (summary.TimedOut) TimedOut++;
    }
}
