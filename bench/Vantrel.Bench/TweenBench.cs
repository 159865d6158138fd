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

        var r = FrameSampler.Measure(world.Tweens.Update);
        return $"median {r.MedianMicros:F1} us per tween pass (min {r.MinMicros:F1}, max {r.MaxMicros:F1}), {r.BytesPerCall:F1} bytes allocated per pass, 1000 move tweens";
    }
}
