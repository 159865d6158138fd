using System.Runtime.InteropServices;
using Vantrel.Engine.Logging;

namespace Vantrel.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a logout) into a request to close, so that the run ends by the
/// same path as the window's close button and what it saves at exit is saved. A second signal while closing is
/// left to its default and ends the process at once.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly Logger _log;
    private readonly CancellationTokenSource _requested = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public CloseSignals(Logger log)
    {
        _log = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            // Not every system has all three; the ones missing keep their default.
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Received)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Cancelled on the first signal, on the thread the signal came on.</summary>
    public CancellationToken Requested => _requested.Token;

    private void Received(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _log.Info($"{context.Signal} received: closing at the end of this frame (a second one ends at once)");
        _requested.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
