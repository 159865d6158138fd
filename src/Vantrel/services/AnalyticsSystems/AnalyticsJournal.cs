using System.Globalization;
using System.Text.Json;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// Reads the journal back: the set-aside files ("analytics.3.jsonl", then 2 and 1, oldest first) and then the
/// current one, in the order the records were written. A line that is not a whole record (the torn tail of a
/// crash) is skipped and counted.
/// </summary>
public static class AnalyticsJournal
{
    /// <summary>The <paramref name="index"/>th set-aside file of the journal at <paramref name="path"/>; 1 is the newest.</summary>
    public static string OldFile(string path, int index)
    {
        string directory = Path.GetDirectoryName(path) ?? "";
        string name = Path.GetFileNameWithoutExtension(path);
        return Path.Combine(directory, $"{name}.{index.ToString(CultureInfo.InvariantCulture)}{Path.GetExtension(path)}");
    }

    /// <summary>The journal's files that exist, oldest first.</summary>
    public static IReadOnlyList<string> Files(string path)
    {
        var old = new List<(int Index, string File)>();
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string prefix = Path.GetFileNameWithoutExtension(path) + ".";
        string extension = Path.GetExtension(path);
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.GetFiles(directory, prefix + "*" + extension))
            {
                string middle = Path.GetFileName(file)[prefix.Length..^extension.Length];
                if (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index > 0) old.Add((index, file));
            }
        }
        var files = old.OrderByDescending(o => o.Index).Select(o => o.File).ToList();
        if (File.Exists(path)) files.Add(path);
        return files;
    }

    public static JournalContents Read(string path)
    {
        var records = new List<AnalyticsRecord>();
        int skipped = 0;
        foreach (var file in Files(path))
        {
            foreach (var line in ReadLines(file))
            {
                if (line.Length == 0) continue;
                var record = Parse(line);
                if (record == null) skipped++;
                else records.Add(record);
            }
        }
        return new JournalContents(records, skipped);
    }

    /// <summary>One journal line as a record, or null when it is not one.</summary>
    public static AnalyticsRecord? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var values = new List<KeyValuePair<string, object?>>();
            foreach (var p in root.GetProperty("values").EnumerateObject()) values.Add(new(p.Name, Value(p.Value)));
            return new AnalyticsRecord(
                root.GetProperty("source").GetString() ?? "",
                root.GetProperty("kind").GetString() ?? "",
                root.GetProperty("name").GetString() ?? "",
                DateTimeOffset.Parse(root.GetProperty("at").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                root.GetProperty("time").GetDouble(),
                values);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static object? Value(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number when e.TryGetInt64(out long l) => l,
        JsonValueKind.Number => e.GetDouble(),
        _ => null,
    };

    // The game may be appending meanwhile: read what is there without locking it out.
    private static IEnumerable<string> ReadLines(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line) yield return line;
    }
}
