/*
 * Checks the analytics journal by writing numbered records through a JSON lines sink into a
 * temporary folder and reading them back with the journal reader. The number n that a record
 * carries is what the tests compare, so a lost, repeated or misplaced record shows as a gap in the
 * sequence. The cases cover reading while the sink is open, a half-written last line, and a size
 * limit that splits the journal over several files.
 */
using Vantrel.AnalyticsSystems;

namespace Vantrel.Tests.Services;

public sealed class AnalyticsJournalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vantrel-journal-").FullName;

    private string Journal => Path.Combine(dir, Analytics.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The payload mixes an integer, a string, a flag and a NaN. Numbered(1) is stamped 10:00:01
    /// with the value 0.5.
    /// </summary>
    private static AnalyticsRecord Numbered(int n) => new(Analytics.Source, AnalyticsRecord.EventKind, "step",
        new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero).AddSeconds(n), n * 0.5,
        [new("n", n), new("price", "500"), new("used_gloves", true), new("win_rate", double.NaN)]);

    private JsonLinesAnalyticsSink Sink(long maxBytes = long.MaxValue, int oldFiles = 0) => new(Journal, m => throw new Xunit.Sdk.XunitException(m), maxBytes, oldFiles);

    [Fact]
    public void Each_record_is_a_whole_line_on_disk_as_soon_as_it_is_written_with_its_value_kinds()
    {
        using var sink = Sink();
        sink.Write(Numbered(1));
        sink.Write(Numbered(2));

        // Read while the game still holds the file, as after a crash that closed nothing.
        var read = AnalyticsJournal.Read(Journal);
        Assert.Equal(0, read.SkippedLines);
        Assert.Equal([1L, 2L], read.Records.Select(r => (long)r["n"]!));
        var first = read.Records[0];
        Assert.Equal(("analytics", "event", "step"), (first.Source, first.Kind, first.Name));
        Assert.Equal("500", first["price"]);
        Assert.Equal(true, first["used_gloves"]);
        // NaN has no JSON number, so it reads back as null.
        Assert.Null(first["win_rate"]);
        Assert.Equal(Numbered(1).At, first.At);
        Assert.EndsWith("\n", File.ReadAllText(Journal), StringComparison.Ordinal);
    }

    [Fact]
    public void A_torn_last_line_is_skipped_and_the_next_run_starts_a_line_of_its_own()
    {
        using (var sink = Sink()) sink.Write(Numbered(1));
        string whole = JsonLinesAnalyticsSink.ToJson(Numbered(2));
        // Half a record with no line end stands for a write cut short.
        File.AppendAllText(Journal, whole[..(whole.Length / 2)]);

        Assert.Equal((1, 1), (AnalyticsJournal.Read(Journal).Records.Count, AnalyticsJournal.Read(Journal).SkippedLines));

        // Were record 3 appended straight to the torn half, both would be unreadable.
        using (var sink = Sink()) sink.Write(Numbered(3));
        var read = AnalyticsJournal.Read(Journal);
        Assert.Equal([1L, 3L], read.Records.Select(r => (long)r["n"]!));
        Assert.Equal(1, read.SkippedLines);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Past_its_limit_the_journal_is_set_aside_and_only_the_newest_files_are_kept(int oldFiles)
    {
        // Four lines with their line ends, plus ten characters for values longer than record 10's,
        // such as 14.5 against 5. Ten is far less than a fifth line.
        long limit = 4 * (JsonLinesAnalyticsSink.ToJson(Numbered(10)).Length + 1) + 10;
        using (var sink = Sink(limit, oldFiles))
        {
            // Fifty records make twelve full files and two lines over. Keeping two old files
            // leaves 50 to 59; keeping none leaves 58 and 59.
            for (int n = 10; n < 60; n++) sink.Write(Numbered(n));
        }

        var files = AnalyticsJournal.Files(Journal);
        Assert.Equal(oldFiles + 1, files.Count);
        Assert.Equal(Journal, files[^1]);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit));
        // Oldest first, nothing missing between the files: the newest records, in the order they were written.
        var numbers = AnalyticsJournal.Read(Journal).Records.Select(r => (long)r["n"]!).ToList();
        Assert.Equal(59, numbers[^1]);
        Assert.Equal(Enumerable.Range((int)numbers[0], numbers.Count).Select(n => (long)n), numbers);
        // Four lines fill a file: the full old files and the two lines of the current one.
        Assert.Equal(4 * oldFiles + 2, numbers.Count);
    }
}
