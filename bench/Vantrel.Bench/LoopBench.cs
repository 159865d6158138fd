/*
 * Times one world tick over a thousand objects, each with a Spinner whose Update does a small
 * piece of work. The world is built once in Setup and keeps its state from frame to frame.
 */
using BenchmarkDotNet.Attributes;
using Vantrel.Engine;

namespace Vantrel.Bench;

/// <summary>The loop's own cost per frame with 1,000 objects that each have one updating component.</summary>
public class LoopBench
{
    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            // Adds 1.5 for a DeltaTime of 1/60, so each update writes a new rotation.
            _angle += 90f * World.Time.DeltaTime;
            Transform.LocalRotation = Mathx.Euler(0, _angle, 0);
        }
    }

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < 1000; i++) _world.CreateObject($"o{i}").AddComponent<Spinner>();
    }

    [Benchmark(Description = "frame, 1000 objects")]
    public void Frame() => _world.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
