namespace Vantrel.AnalyticsSystems;

/// <summary>One thing sent to analytics: an event, a profile update or an error, with its values in order.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, double GameTime, IReadOnlyList<KeyValuePair<string, object>> Values)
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
