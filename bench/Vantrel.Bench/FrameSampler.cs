/*
 * Runs the action in batches and divides each batch's time by its frame count, so a single slow
 * frame is averaged in. It needs at least one run.
 */
using System.Diagnostics;

namespace Vantrel.Bench;

/// <summary>Times a per-frame action over several runs: median, min and max microseconds, and bytes per call.</summary>
public static class FrameSampler
{
    public readonly record struct Result(double MedianMicros, double MinMicros, double MaxMicros, double BytesPerCall);

    public static Result Measure(Action frame, int framesPerRun = 2000, int runs = 5)
    {
        var samples = new double[runs];
        long allocated = 0;
        for (int run = 0; run < runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < framesPerRun; i++) frame();
            watch.Stop();
            // Overwritten by each run, so the byte count is the last run's, on this thread only.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[run] = watch.Elapsed.TotalMilliseconds * 1000.0 / framesPerRun;
        }
        // Once sorted, the median of five is at index 2; an even count takes the upper middle.
        Array.Sort(samples);
        return new Result(samples[runs / 2], samples[0], samples[^1], allocated / (double)framesPerRun);
    }
}
