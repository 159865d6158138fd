using System.Globalization;

namespace Vantrel.Engine.Logging;

/// <summary>Appends plain lines (no colour tags) to a log file, flushed per line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _clock;

    public FileLogSink(string path, Func<DateTime>? clock = null)
    {
        Path = path;
        _clock = clock ?? (() => DateTime.UtcNow);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message, string plainMessage) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock():yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.Tag(level)}] {plainMessage}"));

    /// <exception cref="IOException">The last lines could not be written (a full disk, say).</exception>
    public void Dispose() => _writer.Dispose();
}
