/*
 * Setup starts the tweens once, so that each measured Pass has the same load to advance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;

namespace Vantrel.Bench;

/// <summary>The tween pass's cost per frame with 1,000 running move tweens, and what it allocates.</summary>
public class TweenBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < 1000; i++)
        {
            var t = _world.CreateObject($"o{i}").Transform;
            // Object 23 moves to (3, 1, 2) in 1.2 s (23 % 7 is 2); endless loops keep the tweens
            // from running out.
            t.MoveTo(new Vector3(i % 10, 1, i / 10), 1f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        _world.Tick(1f / 60f);
    }

    [Benchmark(Description = "tween pass, 1000 move tweens")]
    public void Pass() => _world.Tweens.Update();

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
