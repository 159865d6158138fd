using BenchmarkDotNet.Attributes;
using Vantrel.Bench.Physics;

namespace Vantrel.Bench;

/// <summary>
/// One physics step of an arena-sized scene (the wrapper's side of the physics bench): 10 capsule cars with
/// trigger sensors driving on a 15 x 15 field of hexagon tiles, while 15 tiles sink and rise by their transforms.
/// </summary>
public class PhysicsBench
{
    private WrapperScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new WrapperScene(15, 15);
        // Let the cars land and get going before the clock runs.
        for (int i = 0; i < 300; i++) _scene.Step();
    }

    [Benchmark(Description = "physics step, 10 cars on 225 tiles")]
    public void PhysicsStep() => _scene.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// physics: {_scene}");
        _scene.Dispose();
    }
}
