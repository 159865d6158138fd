using System.Text;
using System.Text.Json;

namespace Vantrel.AnalyticsSystems;

/// <summary>Appends every record as one line of JSON to a file; a file that cannot be written turns the sink off.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly Action<string> reportFailure;
    private StreamWriter? writer;

    public JsonLinesAnalyticsSink(string path, Action<string> reportFailure)
    {
        Path = path;
        this.reportFailure = reportFailure;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public string Path { get; }

    public void Write(AnalyticsRecord record)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine(ToJson(record));
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Flush()
    {
        try
        {
            writer?.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public static string ToJson(AnalyticsRecord record)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteNumber("time", Math.Round(record.GameTime, 3));
            json.WriteStartObject("values");
            foreach (var (key, value) in record.Values)
            {
                switch (value)
                {
                    case bool b: json.WriteBoolean(key, b); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    // JSON has no NaN: a win rate before the first match is written as null.
                    case float f when !float.IsFinite(f): json.WriteNull(key); break;
                    case double d when !double.IsFinite(d): json.WriteNull(key); break;
                    case float f: json.WriteNumber(key, f); break;
                    case double d: json.WriteNumber(key, d); break;
                    default: json.WriteString(key, value?.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Fail(Exception e)
    {
        // Closing flushes what is buffered, which fails the same way; the file is given up either way.
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
        reportFailure($"Analytics cannot write to {Path} ({e.Message}); events are no longer recorded in the file.");
    }

    /// <exception cref="IOException">The last records could not be written (a full disk, say).</exception>
    public void Dispose()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException e)
        {
            throw new IOException($"Analytics could not write its last records to {Path} ({e.Message})", e);
        }
    }
}
