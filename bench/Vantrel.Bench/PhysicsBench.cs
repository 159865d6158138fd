using BenchmarkDotNet.Attributes;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Bench;

/// <summary>
/// One physics step of an arena-sized scene: 10 dynamic capsule cars (each with a trigger sensor) driving in circles
/// on a 15 x 15 field of hexagon tiles, while 15 tiles sink and rise by their transforms.
/// </summary>
public class PhysicsBench
{
    private const int FieldSize = 15;
    private const float TileRadius = 1f;
    private const int Cars = 10;
    private const int MovingTiles = 15;
    private const float Step = 0.02f;

    private World _world = null!;
    private List<SceneObject> _tiles = null!;
    private List<Rigidbody> _cars = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _tiles = BuildField(_world);
        _cars = BuildCars(_world);
        // Let the cars land and get going before the clock runs.
        for (; _step < 300; _step++) Tick(_world, _cars, _tiles, _step);
    }

    [Benchmark(Description = "physics step, 10 cars on 225 tiles")]
    public void PhysicsStep() => Tick(_world, _cars, _tiles, _step++);

    [GlobalCleanup]
    public void Cleanup()
    {
        int onField = _cars.Count(c => c.Transform.Position.Y > 0f);
        Console.WriteLine($"// physics: {_world.Physics.ColliderCount} colliders, {onField}/{Cars} cars on the field after {_step} steps");
        _world.Dispose();
    }

    private static void Tick(World world, List<Rigidbody> cars, List<SceneObject> tiles, int step)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var t = car.Transform;
            if (t.Position.Y < -3f)
            {
                // A car that fell through a sinking tile comes back at its start, as a new one would.
                car.Teleport(StartPosition(i), StartRotation(i));
                car.Velocity = Vector3.Zero;
            }
            var side = Vector3.Dot(car.Velocity, t.Right) * t.Right;
            if (car.Velocity.LengthSquared() < 36f) car.AddForce(t.Forward * 12f - side * 4f);
            t.Rotate(new Vector3(0, 2.5f, 0));
        }
        for (int i = 0; i < MovingTiles; i++)
        {
            var tile = tiles[(i * 37) % tiles.Count].Transform;
            var p = tile.Position;
            float phase = (step + i * 11) % 100 / 100f;
            tile.Position = new Vector3(p.X, phase < 0.5f ? -phase * 4f : (phase - 1f) * 4f, p.Z);
        }
        world.Physics.Step(Step);
    }

    private static List<SceneObject> BuildField(World world)
    {
        var root = world.CreateObject("Hexagons");
        var points = ConvexHullCollider.HexagonPrism(TileRadius * 0.98f, 0.4f);
        var tiles = new List<SceneObject>();
        float w = MathF.Sqrt(3f) * TileRadius;
        for (int row = 0; row < FieldSize; row++)
        for (int col = 0; col < FieldSize; col++)
        {
            var tile = world.CreateObject($"Tile {row},{col}", root.Transform);
            tile.Layer = 8;
            tile.Transform.Position = new Vector3(
                (col - FieldSize / 2f) * 1.5f * TileRadius,
                0,
                (row - FieldSize / 2f) * w + (col % 2 == 1 ? w / 2f : 0f));
            tile.AddComponent<ConvexHullCollider>().SetPoints(points);
            tiles.Add(tile);
        }
        return tiles;
    }

    private static Vector3 StartPosition(int i)
    {
        float angle = i * MathF.Tau / Cars;
        return new Vector3(MathF.Sin(angle) * 6f, 0.25f, -MathF.Cos(angle) * 6f);
    }

    private static Quaternion StartRotation(int i) => Mathx.Euler(0, -i * 360f / Cars, 0);

    private static List<Rigidbody> BuildCars(World world)
    {
        var cars = new List<Rigidbody>();
        for (int i = 0; i < Cars; i++)
        {
            var car = world.CreateObject($"Car {i}");
            car.Layer = 9;
            car.Transform.SetPositionAndRotation(StartPosition(i), StartRotation(i));
            var body = car.AddComponent<CapsuleCollider>();
            body.Direction = 2;
            body.Radius = 0.45f;
            body.Height = 1.6f;
            body.Center = new Vector3(0, 0.45f, 0);
            var sensor = car.AddComponent<CapsuleCollider>();
            sensor.IsTrigger = true;
            sensor.Direction = 2;
            sensor.Radius = 0.35f;
            sensor.Height = 1.2f;
            sensor.Center = new Vector3(0, 0.2f, 0);
            var rb = car.AddComponent<Rigidbody>();
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            cars.Add(rb);
        }
        return cars;
    }
}
