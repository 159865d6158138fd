using System.Diagnostics;
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Bench;

/// <summary>
/// One physics step of an arena-sized scene: 10 dynamic capsule cars (each with a trigger sensor) driving in circles
/// on a 15 x 15 field of hexagon tiles, while 15 tiles sink and rise by their transforms.
/// </summary>
public static class PhysicsBench
{
    private const int FieldSize = 15;
    private const float TileRadius = 1f;
    private const int Cars = 10;
    private const int MovingTiles = 15;
    private const float Step = 0.02f;

    public static string Run()
    {
        using var world = new World();
        var tiles = BuildField(world);
        var cars = BuildCars(world);
        var steps = new double[3000];

        for (int i = 0; i < 300; i++) Tick(world, cars, tiles, i); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Tick(world, cars, tiles, 300 + i);
            steps[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int onField = cars.Count(c => c.Transform.Position.Y > 0f);

        Array.Sort(steps);
        double median = steps[steps.Length / 2];
        double p95 = steps[(int)(steps.Length * 0.95)];
        return FormattableString.Invariant(
            $"median {median * 1000:F0} us/step (p95 {p95 * 1000:F0}, max {steps[^1] * 1000:F0}), {allocated / (double)steps.Length:F0} bytes allocated per step, {world.Physics.ColliderCount} colliders, {onField}/{Cars} cars still on the field");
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
