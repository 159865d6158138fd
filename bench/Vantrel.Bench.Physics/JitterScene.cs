/*
 * Runs the benchmark's tile field and driving cars straight on a Jitter2 world. The constructor
 * creates the bodies, taking places and headings from SceneLayout, and Step then advances
 * everything by one fixed time step. Within a step, forces and tile velocities are set first, the
 * world is solved next, and the sensors are tested last against the solved positions. The car and
 * sensor lists run in parallel, so one index picks both, and the step counter drives the height of
 * the sinking tiles.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantrel.Bench.Physics;

/// <summary>
/// The same scene on Jitter2 alone, with the wrapper's settings: deterministic solving, 6 and 2 iterations,
/// cars that never sleep, tiles as static hull bodies that a sinking tile turns kinematic while it moves, and the
/// cars' sensors checked against what their boxes touch. No identity wrappers, no bookkeeping of ours.
/// </summary>
internal sealed class JitterScene : IDisposable
{
    private readonly World _world;
    private readonly List<RigidBody> _tiles = [];
    private readonly List<RigidBody> _cars = [];
    private readonly List<CapsuleShape> _sensors = [];
    private readonly int _moving;
    private int _step;

    public JitterScene(int size, int moving)
    {
        _moving = moving;
        _world = new World { Gravity = new JVector(0, -9.81f, 0), SolveMode = SolveMode.Deterministic };
        _world.SolverIterations = (6, 2);
        var hull = new PointCloudShape(SceneLayout.Hexagon().Select(p => new JVector(p.X, p.Y, p.Z)).ToList());
        for (int row = 0; row < size; row++)
        for (int col = 0; col < size; col++)
        {
            var p = SceneLayout.TilePosition(size, row, col);
            var tile = _world.CreateRigidBody();
            tile.Position = new JVector(p.X, p.Y, p.Z);
            // A shape instance can belong to only one body, so the first tile takes the hull
            // itself and later ones take clones of it.
            tile.AddShape(_tiles.Count == 0 ? hull : hull.Clone());
            tile.MotionType = MotionType.Static;
            _tiles.Add(tile);
        }
        for (int i = 0; i < SceneLayout.Cars; i++)
        {
            var car = _world.CreateRigidBody();
            var start = SceneLayout.CarStart(i);
            car.Position = new JVector(start.X, start.Y, start.Z);
            // Headings are in degrees and point the cars at the centre: car 0 starts at z = -6
            // with heading 0, facing +Z.
            car.Orientation = JQuaternion.CreateRotationY(SceneLayout.CarHeading(i) * MathF.PI / 180f);
            // The capsule lies along Z, its centre raised as the wrapper's collider is.
            var lying = JMatrix.CreateRotationX(MathF.PI / 2f);
            // The capsule's length leaves out its round ends, so a total of 1.6 with radius 0.45
            // gives 1.6 - 0.9 = 0.7.
            car.AddShape(new TransformedShape(new CapsuleShape(0.45f, 1.6f - 0.9f), new JVector(0, 0.45f, 0), lying));
            car.DeactivationTime = TimeSpan.MaxValue;
            car.Friction = 0.5f;
            car.Restitution = 0f;
            _cars.Add(car);
            // The sensor is never added to a body, so the solver does not see it; CheckSensors
            // places it by hand at the car's position.
            _sensors.Add(new CapsuleShape(0.35f, 1.2f - 0.7f));
        }
    }

    public void Step()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            // A car that has dropped below the field goes back to its start, with its speed
            // cleared so that it does not go on falling at the old rate.
            if (car.Position.Y < -3f)
            {
                var start = SceneLayout.CarStart(i);
                car.Position = new JVector(start.X, start.Y, start.Z);
                car.Velocity = JVector.Zero;
            }
            var forward = JVector.Transform(JVector.UnitZ, car.Orientation);
            var right = JVector.Transform(JVector.UnitX, car.Orientation);
            // The part of the velocity that points sideways; pushing against it makes the car grip
            // instead of sliding.
            var side = JVector.Dot(car.Velocity, right) * right;
            // Compares squares, so the limit is a speed of 6. At or above it neither the drive nor
            // the sideways grip is applied.
            if (car.Velocity.LengthSquared() < 36f) car.AddForce((forward * 12f - side * 4f) * 1f);
            car.Orientation = JQuaternion.CreateRotationY(2.5f * MathF.PI / 180f) * car.Orientation;
            // Keeps only the turn about Y, so that contacts do not build up a roll or pitch from
            // step to step.
            car.AngularVelocity = new JVector(0, car.AngularVelocity.Y, 0);
        }
        for (int i = 0; i < _moving; i++)
        {
            var tile = _tiles[SceneLayout.MovingTile(i, _tiles.Count)];
            float target = SceneLayout.SinkHeight(_step, i);
            if (tile.MotionType != MotionType.Kinematic) tile.MotionType = MotionType.Kinematic;
            // A kinematic body moves by its velocity, so this is the speed that covers the
            // remaining gap in exactly one step: from 0 to -0.04 in 0.02 s is -2 units per second.
            tile.Velocity = new JVector(0, (target - tile.Position.Y) / SceneLayout.Step, 0);
        }
        _world.Step(SceneLayout.Step, multiThread: false);
        CheckSensors();
        _step++;
    }

    // A sensor's overlaps: the tree's candidates near the car, each tested for a real overlap.
    private readonly List<IDynamicTreeProxy> _candidates = [];

    private void CheckSensors()
    {
        for (int i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            // Reaches 1 unit each way from the car, enough for the sensor, whose furthest point is
            // 0.25 + 0.35 = 0.6 from its centre.
            var box = new JBoundingBox(car.Position - new JVector(1f), car.Position + new JVector(1f));
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            var sensor = _sensors[i];
            var orientation = car.Orientation;
            foreach (var proxy in _candidates)
            {
                // The query also finds the car's own capsule, which must not count as a touch.
                if (proxy is not RigidBodyShape other || other.RigidBody == car) continue;
                var otherBody = other.RigidBody!;
                NarrowPhase.Overlap(sensor, other, orientation, otherBody.Orientation, car.Position, otherBody.Position);
            }
        }
    }

    public void Dispose() => _world.Dispose();
}
