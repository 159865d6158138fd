/*
 * Builds the benchmark's field and cars from engine objects and components, then drives them
 * through the engine's physics. Step steers the cars and places the moving tiles before it
 * advances physics, so the solver sees this step's input. Places, headings and tile heights come
 * from SceneLayout, which keeps the motion comparable with the scene that uses Jitter2 directly.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Bench.Physics;

/// <summary>The scene through our physics wrapper: hull colliders for tiles, capsule cars with a trigger sensor.</summary>
public sealed class WrapperScene : IDisposable
{
    private readonly World _world = new();
    private readonly List<Transform> _tiles = [];
    private readonly List<Rigidbody> _cars = [];
    private readonly int _moving;
    private int _step;

    public WrapperScene(int size, int moving)
    {
        _moving = moving;
        var points = SceneLayout.Hexagon();
        var root = _world.CreateObject("Hexagons");
        for (int row = 0; row < size; row++)
        for (int col = 0; col < size; col++)
        {
            var tile = _world.CreateObject("Tile", root.Transform);
            tile.Layer = 8;
            tile.Transform.Position = SceneLayout.TilePosition(size, row, col);
            // The same point array serves all the tiles, since they differ only in position.
            tile.AddComponent<ConvexHullCollider>().SetPoints(points);
            _tiles.Add(tile.Transform);
        }
        for (int i = 0; i < SceneLayout.Cars; i++)
        {
            var car = _world.CreateObject("Car");
            car.Layer = 9;
            car.Transform.SetPositionAndRotation(SceneLayout.CarStart(i), Mathx.Euler(0, SceneLayout.CarHeading(i), 0));
            var body = car.AddComponent<CapsuleCollider>();
            body.Direction = 2;
            body.Radius = 0.45f;
            // The height includes both round ends, so the straight part is 1.6 - 2 * 0.45 = 0.7.
            body.Height = 1.6f;
            body.Center = new Vector3(0, 0.45f, 0);
            var sensor = car.AddComponent<CapsuleCollider>();
            // A trigger reports overlaps without pushing, so this second, smaller capsule leaves
            // the car's motion to the first one.
            sensor.IsTrigger = true;
            sensor.Direction = 2;
            sensor.Radius = 0.35f;
            sensor.Height = 1.2f;
            sensor.Center = new Vector3(0, 0.2f, 0);
            var rb = car.AddComponent<Rigidbody>();
            // Keeps the car upright while leaving it free to turn about Y.
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            _cars.Add(rb);
        }
    }

    public void Step()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            var t = car.Transform;
            if (t.Position.Y < -3f)
            {
                // Restores place and heading together; the velocity is cleared separately, or the
                // car would carry its fall back to the start.
                car.Teleport(SceneLayout.CarStart(i), Mathx.Euler(0, SceneLayout.CarHeading(i), 0));
                car.Velocity = Vector3.Zero;
            }
            var side = Vector3.Dot(car.Velocity, t.Right) * t.Right;
            // Drives forward and damps sideways slip, but only below a speed of 6 (36 is its
            // square).
            if (car.Velocity.LengthSquared() < 36f) car.AddForce(t.Forward * 12f - side * 4f);
            t.Rotate(new Vector3(0, 2.5f, 0));
        }
        for (int i = 0; i < _moving; i++)
        {
            var tile = _tiles[SceneLayout.MovingTile(i, _tiles.Count)];
            var p = tile.Position;
            // Sets the height outright and keeps X and Z. Tiles are 11 steps apart in their cycle:
            // at step 0, tile 0 is at 0 and tile 1 at -0.11 * 4 = -0.44.
            tile.Position = p with { Y = SceneLayout.SinkHeight(_step, i) };
        }
        _world.Physics.Step(SceneLayout.Step);
        // Advances last, so the first call uses step 0.
        _step++;
    }

    /// <summary>
    /// Counts a car as on the field while its Y is above 0, a quick check that the scene ran as
    /// expected.
    /// </summary>
    public override string ToString() =>
        $"{_world.Physics.ColliderCount} colliders, {_cars.Count(c => c.Transform.Position.Y > 0f)}/{_cars.Count} cars on the field after {_step} steps";

    public void Dispose() => _world.Dispose();
}
