using System.Diagnostics;
using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>The loop's own cost per frame with 1,000 objects that each have one updating component.</summary>
public static class LoopBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 90f * World.Time.DeltaTime;
            Transform.LocalRotation = Mathx.Euler(0, _angle, 0);
        }
    }

    public static string Run()
    {
        using var world = new World();
        for (int i = 0; i < 1000; i++) world.CreateObject($"o{i}").AddComponent<Spinner>();
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f); // warm up

        const int frames = 2000;
        var samples = new double[5];
        long allocated = 0;
        for (int run = 0; run < samples.Length; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[run] = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        }
        Array.Sort(samples);
        return $"median {samples[2]:F1} us/frame (min {samples[0]:F1}, max {samples[4]:F1}), {allocated / (double)frames:F1} bytes allocated per frame, 1000 objects";
    }
}
