using System.Text.RegularExpressions;

namespace Vantrel.Engine.Logging;

/// <summary>
/// The engine log. Messages may carry rich-text colour tags; sinks get both forms. The store's writer logs from its
/// own thread, so a line is written to every sink before the next one starts.
/// </summary>
public sealed partial class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Lock _gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks.Remove(sink);
    }

    public bool IsEnabled(LogLevel level) => level >= MinimumLevel && _sinks.Count > 0;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level)) return;
        string plain = StripRichText(message);
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i].Write(level, message, plain); }
                catch (IOException) { /* a full disk must not stop the game */ }
                catch (UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>Takes out &lt;color=...&gt; and &lt;/color&gt; tags (and the other simple style tags).</summary>
    public static string StripRichText(string message) =>
        message.Contains('<') ? RichTextTag().Replace(message, "") : message;

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTextTag();
}
