/*
 * Condenses a journal that has already been read into match, rewarded-video and garage-funnel
 * figures, and renders them as plain text. The constructor does the counting in one pass, and
 * Format only lays out what that pass left behind. The pass relies on records arriving in the
 * order they were written, because both the run count and the first moment of a funnel step come
 * from that order. Video rows are created on demand, so a placement appears once a counted video
 * event names it.
 */
using System.Globalization;
using System.Text;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// What a designer asks of the journal first: matches played and won, rewarded videos by placement, and how far
/// into the garage funnel the player came, with the moment each step was first reached.
/// </summary>
public sealed class AnalyticsReport
{
    private readonly SortedDictionary<string, VideoCounts> videos = new(StringComparer.Ordinal);
    private readonly List<FunnelReach> funnel = new();

    public AnalyticsReport(JournalContents journal)
    {
        Records = journal.Records.Count;
        SkippedLines = journal.SkippedLines;
        var reached = new HashSet<string>(StringComparer.Ordinal);
        // Starts below every clock value, so the first record can't look like a restart; the Runs
        // == 0 test opens run 1 instead. Game times 5, 90, 3 give runs 1, 1, 2.
        double lastClock = double.NegativeInfinity;
        foreach (var r in journal.Records)
        {
            // Each start of the game starts its clock again.
            if (r.GameTime < lastClock || Runs == 0) Runs++;
            lastClock = r.GameTime;
            // Comes after the run check on purpose: profiles, errors and other kits' records still
            // move the clock and can reveal a restart.
            if (r.Source != Analytics.Source || r.Kind != AnalyticsRecord.EventKind) continue;
            switch (r.Name)
            {
                case Analytics.Events.LevelStartCore: MatchesPlayed++; break;
                case Analytics.Events.LevelFinishCore:
                    MatchesFinished++;
                    // The journal parser yields whole numbers as long, so a place boxed as int
                    // would not match here and the win would be missed.
                    if (r[Analytics.Params.Place] is long place && place == 1) MatchesWon++;
                    break;
                case Analytics.Events.VideoAdsAvailable: Video(r).Asked++; if (Result(r) == "not_available") Video(r).NotAvailable++; break;
                // The guards pick one counter per event; any other result adds nothing and creates
                // no row.
                case Analytics.Events.VideoAdsWatch when Result(r) == "watch": Video(r).Watched++; break;
                case Analytics.Events.VideoAdsWatch when Result(r) == "click": Video(r).Clicked++; break;
                case Analytics.Events.VideoAdsWatch when Result(r) == "cancel": Video(r).Cancelled++; break;
                // Add returns false for a step already seen, so a repeat leaves the first moment
                // and run in place.
                case Analytics.Events.IdleFunnel when r[Analytics.Params.IdleFunnelStep] is string step && reached.Add(step): funnel.Add(new FunnelReach(step, r.At, Runs, r.GameTime)); break;
            }
        }
    }

    public int Records { get; }

    public int SkippedLines { get; }

    /// <summary>How many times the game was started, as its clock running again from zero tells.</summary>
    public int Runs { get; private set; }

    /// <summary>Matches started; a match left unfinished (the game closed during it) counts here only.</summary>
    public int MatchesPlayed { get; private set; }

    public int MatchesFinished { get; private set; }

    public int MatchesWon { get; private set; }

    public IReadOnlyDictionary<string, VideoCounts> Videos => videos;

    /// <summary>Each step once, in the order first reached.</summary>
    public IReadOnlyList<FunnelReach> Funnel => funnel;

    public string Format()
    {
        var text = new StringBuilder();
        void Line(string s) => text.Append(s).Append('\n');
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);

        Line($"Records: {N(Records)} from {N(Runs)} run{(Runs == 1 ? "" : "s")} of the game" + (SkippedLines > 0 ? $" ({N(SkippedLines)} broken lines skipped)" : ""));
        Line($"Matches: {N(MatchesPlayed)} played, {N(MatchesWon)} won" + (MatchesFinished < MatchesPlayed ? $", {N(MatchesPlayed - MatchesFinished)} left unfinished" : ""));
        Line("Rewarded videos by placement:");
        if (videos.Count == 0) Line("  none asked");
        else
        {
            // Max throws on an empty sequence, so this must stay behind the Count check.
            int width = Math.Max("placement".Length, videos.Keys.Max(k => k.Length));
            Line($"  {"placement".PadRight(width)}  asked  not available  watched  clicked  cancelled");
            foreach (var (placement, v) in videos)
                Line($"  {placement.PadRight(width)}  {N(v.Asked),5}  {N(v.NotAvailable),13}  {N(v.Watched),7}  {N(v.Clicked),7}  {N(v.Cancelled),9}");
        }
        Line($"Garage funnel: {N(funnel.Count)} steps, each where first reached (UTC; run of the game and its clock):");
        if (funnel.Count == 0) Line("  no step reached");
        foreach (var f in funnel)
        {
            // Whole hours are cast from the total so they don't wrap at a day: 90061.7 seconds
            // prints as 25:01:01.
            var clock = TimeSpan.FromSeconds(Math.Floor(f.GameTime));
            Line($"  {f.At.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}  run {N(f.Run)}  {(int)clock.TotalHours}:{clock:mm\\:ss}  {f.Step}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Finds or creates the placement's row; a missing or non-text placement is counted under "?".
    /// </summary>
    private VideoCounts Video(AnalyticsRecord r)
    {
        string placement = r[Analytics.AdsParams.Placement] as string ?? "?";
        if (!videos.TryGetValue(placement, out var counts)) videos[placement] = counts = new VideoCounts();
        return counts;
    }

    private static string? Result(AnalyticsRecord r) => r[Analytics.AdsParams.Result] as string;

    /// <param name="GameTime">Seconds on the game's clock in that run.</param>
    public sealed record FunnelReach(string Step, DateTimeOffset At, int Run, double GameTime);

    /// <summary>
    /// NotAvailable is a subset of Asked.
    /// </summary>
    public sealed class VideoCounts
    {
        public int Asked { get; set; }

        public int NotAvailable { get; set; }

        public int Watched { get; set; }

        public int Clicked { get; set; }

        public int Cancelled { get; set; }
    }
}
