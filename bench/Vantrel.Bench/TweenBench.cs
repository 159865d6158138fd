using System.Diagnostics;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;

namespace Vantrel.Bench;

/// <summary>The tween pass's cost per frame with 1,000 running move tweens, and what it allocates.</summary>
public static class TweenBench
{
    public static string Run()
    {
        using var world = new World();
        for (int i = 0; i < 1000; i++)
        {
            var t = world.CreateObject($"o{i}").Transform;
            t.MoveTo(new Vector3(i % 10, 1, i / 10), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f); // warm up

        const int frames = 2000;
        var samples = new double[5];
        long allocated = 0;
        for (int run = 0; run < samples.Length; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                world.Tweens.Update();
            }
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[run] = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        }
        Array.Sort(samples);
        return $"median {samples[2]:F1} us per tween pass (min {samples[0]:F1}, max {samples[4]:F1}), {allocated / (double)frames:F1} bytes allocated per pass, 1000 move tweens";
    }
}
