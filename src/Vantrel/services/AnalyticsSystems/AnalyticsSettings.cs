namespace Vantrel.AnalyticsSystems;

/// <summary>content/AnalyticsSettings.json: how much of the journal the data folder keeps.</summary>
public sealed record AnalyticsSettings
{
    public const string FileName = "AnalyticsSettings";

    /// <summary>The journal is set aside once it holds this many bytes and a new one begins.</summary>
    public required long JournalMaxBytes { get; init; }

    /// <summary>How many set-aside journals are kept besides the current one; older ones are deleted.</summary>
    public required int JournalOldFiles { get; init; }

    /// <summary>Throws an <see cref="InvalidDataException"/> naming the first value out of its range.</summary>
    public AnalyticsSettings Checked()
    {
        if (JournalMaxBytes is < 4096 or > 1L << 30) Fail("journalMaxBytes", "must be 4096 to 1073741824 bytes");
        if (JournalOldFiles is < 0 or > 100) Fail("journalOldFiles", "must be 0 to 100");
        return this;
    }

    private static void Fail(string field, string rule) => throw new InvalidDataException($"{FileName}.json, field '{field}': {rule}");
}
