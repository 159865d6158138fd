namespace Vantrel.AnalyticsSystems;

/// <summary>The records read back from the journal in written order, and how many lines were not whole records.</summary>
public sealed record JournalContents(IReadOnlyList<AnalyticsRecord> Records, int SkippedLines);
