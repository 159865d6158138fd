using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Engine.Raylib;

/// <summary>Frame times split into the world's tick, the draw calls' submission and the present (where GL finishes).</summary>
internal sealed class FrameTimeReport
{
    // The first frames load meshes, textures and shaders; they say nothing about the steady state.
    private const int WarmUpFrames = 30;
    private readonly List<double> _total = new(4096);
    private readonly List<double> _tick = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<double> _present = new(4096);
    private readonly List<double> _allocated = new(4096);
    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private int _seen;
    private TimeSpan _cpuAtStart;

    public void Add(long start, long ticked, long drawn, long presented)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frameBytes = allocated - _lastAllocated;
        _lastAllocated = allocated;
        if (_seen++ < WarmUpFrames)
        {
            _cpuAtStart = Environment.CpuUsage.TotalTime;
            return;
        }
        _allocated.Add(frameBytes);
        _total.Add(Ms(start, presented));
        _tick.Add(Ms(start, ticked));
        _draw.Add(Ms(ticked, drawn));
        _present.Add(Ms(drawn, presented));
    }

    public string Summary()
    {
        if (_total.Count == 0) return $"too few frames (the first {WarmUpFrames} are not counted)";
        // On a shared machine the wall clock waits for other programs; the processor time of all our threads
        // (the software GL driver's included) is the work the frame really took.
        double cpu = (Environment.CpuUsage.TotalTime - _cpuAtStart).TotalMilliseconds / _total.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{_total.Count} frames, {cpu:F2} ms of processor time a frame, median {Percentile(_total, 50):F2} ms, 99th percentile {Percentile(_total, 99):F2} ms, worst {Percentile(_total, 100):F2} ms " +
            $"(medians: world tick {Percentile(_tick, 50):F2} ms, draw submission {Percentile(_draw, 50):F2} ms, present and GPU {Percentile(_present, 50):F2} ms; " +
            $"{Percentile(_allocated, 50):F0} bytes allocated in the median frame)");
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(List<double> values, double percent)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
