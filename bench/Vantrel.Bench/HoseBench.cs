/*
 * Measures a hose in two separate benchmarks, the rope's step and the tube's rebuild, on objects
 * that Setup builds. The rope and the tube take their point count and radius from the same
 * constants, so the points handed to Draw fit the tube.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Bench;

/// <summary>A garage hose's cost per frame: one step of the rope at its usual size, and rebuilding its tube.</summary>
[MemoryDiagnoser]
public class HoseBench
{
    private World world = null!;
    private VerletRope rope = null!;
    private HoseTube tube = null!;
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        rope = new VerletRope(HoseModels.RopePoints, 8f) { Floor = -0.8f, Thickness = HoseModels.HoseRadius };
        // The car the hose lies over.
        rope.Obstacles.Add(Bounds.FromMinMax(new Vector3(2f, -0.8f, 0f), new Vector3(4f, 0.2f, 3f)));
        // The straight line between these ends runs through the box, so the obstacle lies in the
        // rope's way.
        rope.Reset(Vector3.Zero, new Vector3(6f, -0.4f, 2f));
        var obj = world.CreateObject("Hose");
        tube = obj.AddComponent<HoseTube>().Configure(obj.AddComponent<MeshRenderer>(), HoseModels.RopePoints, HoseModels.HoseRadius);
    }

    [Benchmark(Description = "rope step, 22 points, 4 passes, over one box")]
    public void Step()
    {
        t += 1f / 60f;
        // The far end swings between x = 5 and x = 7, which keeps the rope from settling.
        rope.Step(1f / 60f, Vector3.Zero, new Vector3(6f + MathF.Sin(t), -0.4f, 2f));
    }

    [Benchmark(Description = "tube rebuild, 22 rings of 6")]
    public void Draw() => tube.Draw(rope.Points);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
