/*
 * Records sit in one list, oldest first, and the filtered views read it lazily, so a held result
 * reflects later writes and must not be enumerated while one happens.
 */
namespace Vantrel.AnalyticsSystems;

/// <summary>Keeps the most recent records in memory, for tests and for a look from the debugger.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly int capacity;
    private readonly List<AnalyticsRecord> records = new();

    public MemoryAnalyticsSink(int capacity = 10_000) => this.capacity = capacity;

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public int FlushCount { get; private set; }

    public IEnumerable<AnalyticsRecord> Events(string name) =>
        records.Where(r => r.Kind == AnalyticsRecord.EventKind && r.Name == name);

    public IEnumerable<AnalyticsRecord> Errors => records.Where(r => r.Kind == AnalyticsRecord.ErrorKind);

    public void Write(AnalyticsRecord record)
    {
        // Makes room before adding: with a capacity of 3, the fourth write leaves records 2 to 4.
        if (records.Count >= capacity) records.RemoveAt(0);
        records.Add(record);
    }

    public void Flush() => FlushCount++;

    public void Clear() => records.Clear();
}
