using System.Text;
using System.Text.Json;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// The journal: every record is one line of JSON, written and flushed to the file as it comes, so a crash can cost
/// at most the line being written. Past the size limit the file is set aside (see <see cref="AnalyticsJournal"/>)
/// and a new one begins. A file that cannot be written turns the sink off.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly Action<string> reportFailure;
    private FileStream? stream;
    private string? failure;

    public JsonLinesAnalyticsSink(string path, Action<string> reportFailure, long maxBytes = long.MaxValue, int oldFiles = 0)
    {
        Path = path;
        this.reportFailure = reportFailure;
        MaxBytes = maxBytes;
        OldFiles = oldFiles;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public string Path { get; }

    public long MaxBytes { get; set; }

    public int OldFiles { get; set; }

    public void Write(AnalyticsRecord record)
    {
        if (stream == null) return;
        byte[] line = Encoding.UTF8.GetBytes(ToJson(record) + "\n");
        try
        {
            if (stream.Length > 0 && stream.Length + line.Length > MaxBytes) Rotate();
            // One write of the whole line, then to the disk's cache at once: a crash leaves whole lines and at most one torn last line.
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Every line is already flushed as it is written.</summary>
    public void Flush()
    {
    }

    public static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("source", record.Source);
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteString("at", record.At.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteNumber("time", Math.Round(record.GameTime, 3));
            json.WriteStartObject("values");
            foreach (var (key, value) in record.Values)
            {
                switch (value)
                {
                    case null: json.WriteNull(key); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    // JSON has no NaN: a win rate before the first match is written as null.
                    case float f when !float.IsFinite(f): json.WriteNull(key); break;
                    case double d when !double.IsFinite(d): json.WriteNull(key); break;
                    case float f: json.WriteNumber(key, f); break;
                    case double d: json.WriteNumber(key, d); break;
                    default: json.WriteString(key, value.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Open()
    {
        stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);
        stream.Seek(0, SeekOrigin.End);
        if (stream.Length == 0) return;
        // A crash mid-line left a torn tail: end it, so the next record starts a line of its own and the reader skips only the tail.
        stream.Seek(-1, SeekOrigin.End);
        bool torn = stream.ReadByte() != '\n';
        stream.Seek(0, SeekOrigin.End);
        if (!torn) return;
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    private void Rotate()
    {
        stream!.Dispose();
        stream = null;
        string oldest = AnalyticsJournal.OldFile(Path, Math.Max(OldFiles, 1));
        if (OldFiles == 0) File.Delete(Path);
        else
        {
            File.Delete(oldest);
            for (int i = OldFiles - 1; i >= 1; i--)
            {
                string from = AnalyticsJournal.OldFile(Path, i);
                if (File.Exists(from)) File.Move(from, AnalyticsJournal.OldFile(Path, i + 1));
            }
            File.Move(Path, AnalyticsJournal.OldFile(Path, 1));
        }
        Open();
    }

    private void Fail(Exception e)
    {
        try { stream?.Dispose(); }
        catch (IOException) { }
        stream = null;
        failure ??= e.Message;
        reportFailure($"Analytics cannot write to {Path} ({e.Message}); events are no longer recorded in the file.");
    }

    /// <exception cref="IOException">Records were lost during the run (a full disk, say); told again so the exit says so.</exception>
    public void Dispose()
    {
        var closing = stream;
        stream = null;
        closing?.Dispose();
        if (failure != null) throw new IOException($"Analytics could not write its records to {Path} ({failure})");
    }
}
