namespace Vantrel.Engine.Logging;

public interface ILogSink
{
    /// <param name="plainMessage">The message with rich-text colour tags taken out.</param>
    void Write(LogLevel level, string message, string plainMessage);
}
