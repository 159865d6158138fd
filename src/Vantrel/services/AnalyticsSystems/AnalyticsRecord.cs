namespace Vantrel.AnalyticsSystems;

/// <summary>
/// One thing sent to an analytics kit: an event, a profile update or an error, with its values in order.
/// <paramref name="Source"/> names the kit that sent it; <paramref name="At"/> is the wall-clock moment and
/// <paramref name="GameTime"/> the game's own clock since start-up.
/// </summary>
public sealed record AnalyticsRecord(string Source, string Kind, string Name, DateTimeOffset At, double GameTime, IReadOnlyList<KeyValuePair<string, object?>> Values)
{
    public const string EventKind = "event";
    public const string ProfileKind = "profile";
    public const string ErrorKind = "error";

    public object? this[string key]
    {
        get
        {
            foreach (var (k, v) in Values)
                if (k == key) return v;
            return null;
        }
    }
}
