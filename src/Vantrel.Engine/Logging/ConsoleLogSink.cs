/*
 * Prints the tag-stripped text of log lines, splitting them between standard output and standard
 * error by level.
 */
namespace Vantrel.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message, string plainMessage)
    {
        var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{Tag(level)}] {plainMessage}");
    }

    /// <summary>
    /// FileLogSink calls this too, so a changed tag alters both outputs.
    /// </summary>
    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
