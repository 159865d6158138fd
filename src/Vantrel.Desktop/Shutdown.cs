using Vantrel.Engine.Logging;

namespace Vantrel.Desktop;

/// <summary>
/// Closes what a run opened, the last opened first. A step that fails is told on the log and the next step still
/// runs, so no failure at exit ends in a crash; the exit code then says the run did not end well.
/// </summary>
internal sealed class Shutdown(Logger log)
{
    private readonly Stack<(string What, Func<bool> Close)> _steps = new();

    /// <param name="close">Closes the thing; false (or an exception) when something was lost, which it has logged.</param>
    public void Add(string what, Func<bool> close) => _steps.Push((what, close));

    public void Add(string what, Action close) => Add(what, () => { close(); return true; });

    /// <summary>Runs every step; the exit code, turned from success into failure when a step failed.</summary>
    public int Close(int exitCode)
    {
        bool clean = true;
        while (_steps.TryPop(out var step))
        {
            try
            {
                clean &= step.Close();
            }
            catch (Exception e)
            {
                clean = false;
                var reasons = e is AggregateException all ? all.InnerExceptions : [e];
                foreach (var reason in reasons) log.Error($"Closing {step.What} failed: {reason.Message}");
            }
        }
        return exitCode == 0 && !clean ? 1 : exitCode;
    }
}
