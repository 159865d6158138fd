using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.Services;

/// <summary>
/// Stepping a world while real requests run on other threads. The answers of a loopback server arrive in real time
/// while a test steps game time far faster, so a test that waits for an answer first stops the clock (frames of no
/// length still run the continuations that come back) and only then lets frames pass between short pauses. The
/// bound is generous; reaching it fails the test instead of hanging it.
/// </summary>
internal static class RealIo
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>Stops the world's clock: frames still run, but no game time passes in them.</summary>
    public static void StopClock(this HeadlessHost host) => host.FrameSeconds = 0f;

    public static void StartClock(this HeadlessHost host) => host.FrameSeconds = 1f / 60f;

    /// <summary>Steps frames with short real pauses until <paramref name="condition"/> holds.</summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, string what)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > Bound) Assert.Fail($"Still waiting for {what} after {Bound.TotalSeconds} s");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames with short real pauses, giving answers in flight the chance to arrive.</summary>
    public static void StepWithPauses(this HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }
}
