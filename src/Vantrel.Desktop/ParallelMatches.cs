using Vantrel.Configuration;
using Vantrel.Core.Simulation;
using Vantrel.Engine.Logging;

namespace Vantrel.Desktop;

/// <summary>
/// Plays simulate's matches on several threads, each match in a fresh world of its own with its own seed (the
/// run's seed plus its number), so that a match comes out the same whichever thread plays it and whatever
/// played before it. Summaries are handed on in match order as soon as all before them are done.
/// </summary>
public sealed class ParallelMatches
{
    private readonly GameConfig _config;
    private readonly MatchOptions _first;
    private readonly int _matches;
    private readonly int _jobs;
    private readonly Logger _log;
    private readonly MatchSummary?[] _done;
    private readonly Lock _gate = new();
    private int _taken = -1;
    private int _handedOn;
    private Exception? _failure;

    public ParallelMatches(GameConfig config, MatchOptions first, int matches, int jobs, Logger log)
    {
        _config = config;
        _first = first;
        _matches = matches;
        _jobs = Math.Clamp(jobs, 1, matches);
        _log = log;
        _done = new MatchSummary?[matches];
    }

    /// <summary>The options of match <paramref name="k"/> (from 0): a level and a match count further on per match.</summary>
    public MatchOptions OptionsOf(int k) =>
        _first with { Seed = _first.Seed + k, Level = _first.Level + k, MatchesCount = _first.MatchesCount + k };

    /// <summary>Plays every match; <paramref name="played"/> is called in match order, one call at a time.</summary>
    /// <param name="stop">No match starts once it is cancelled; those under way finish, and the ones in order are handed on.</param>
    public void Play(Action<int, MatchSummary> played, CancellationToken stop = default)
    {
        if (_jobs == 1)
        {
            for (int k = 0; k < _matches && !stop.IsCancellationRequested; k++) played(k, MatchSimulation.Play(_config, OptionsOf(k), _log));
            return;
        }
        var threads = new Thread[_jobs];
        for (int t = 0; t < _jobs; t++)
        {
            threads[t] = new Thread(() => Work(played, stop)) { Name = $"simulate {t + 1}", IsBackground = true };
            threads[t].Start();
        }
        foreach (var thread in threads) thread.Join();
        if (_failure != null) throw new InvalidOperationException("A simulated match failed", _failure);
    }

    private void Work(Action<int, MatchSummary> played, CancellationToken stop)
    {
        try
        {
            int k;
            while (!stop.IsCancellationRequested && (k = Interlocked.Increment(ref _taken)) < _matches && _failure == null)
            {
                var summary = MatchSimulation.Play(_config, OptionsOf(k), _log);
                lock (_gate)
                {
                    _done[k] = summary;
                    // The lowest match not yet handed on may be done now; so may the ones after it.
                    while (_handedOn < _matches && _done[_handedOn] is { } next)
                    {
                        played(_handedOn, next);
                        _done[_handedOn++] = null;
                    }
                }
            }
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref _failure, e, null);
        }
    }
}
