/*
 * Drives capsule-shaped cars over hexagon tiles to check that contacts hold and that results
 * repeat exactly. Car builds a body with a Driver, which pushes it along its nose and turns its
 * transform in every FixedUpdate; Field lays the tiles. Two tests check for contact flicker and
 * for staying on the surface. The last one calls Run twice, each time with a fresh scene, and
 * compares the recorded poses.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class DrivingTests
{
    /// <summary>Pushes its body along its nose each step and turns the transform a little, as the arena's cars do.</summary>
    private sealed class Driver : Component
    {
        public float Force { get; set; } = 6f;

        public float YawPerStep { get; set; } = 1.5f;

        protected internal override void FixedUpdate()
        {
            var rb = GetRequiredComponent<Rigidbody>();
            // The part of the velocity that points sideways. Pushing against it with factor 5
            // makes the car grip: a sideways slide of 2 is met by a force of 10.
            var side = Vector3.Dot(rb.Velocity, Transform.Right) * Transform.Right;
            rb.AddForce(Transform.Forward * Force - side * 5f);
            // Turns the transform directly and not through torque, so the physics has to take over
            // a changed pose on each step without losing its contacts.
            Transform.Rotate(new Vector3(0, YawPerStep, 0));
        }
    }

    /// <summary>A hexagon field of <paramref name="size"/> by <paramref name="size"/> tiles, tops at y 0.2.</summary>
    private static void Field(PhysicsScene scene, int size)
    {
        const float r = 1f;
        // With r = 1 rows are about 1.73 apart and columns 1.5. Odd columns are shifted by half a
        // row, about 0.87, which lets the hexagons interlock without gaps.
        float w = MathF.Sqrt(3f) * r;
        for (int row = 0; row < size; row++)
        for (int col = 0; col < size; col++)
        {
            float x = col * 1.5f * r - size * 0.75f * r;
            float z = row * w + (col % 2 == 1 ? w / 2f : 0f) - size * 0.5f * w;
            scene.Tile(new Vector3(x, 0, z), $"Tile {row},{col}", radius: r);
        }
    }

    private static Rigidbody Car(PhysicsScene scene, Vector3 position, float yaw)
    {
        var rb = scene.Capsule(position, "Car", radius: 0.45f, height: 1.6f);
        var capsule = rb.GetComponent<CapsuleCollider>()!;
        capsule.Direction = 2;
        // Replaces the helper's centre of half the height, 0.8. At 0.45, the same as the radius, a
        // lying capsule touches the surface at the car's origin.
        capsule.Center = new Vector3(0, 0.45f, 0);
        rb.Transform.Rotation = Mathx.Euler(0, yaw, 0);
        // Overrides the helper's full rotation freeze: yaw is left free for steering, while the
        // car still can't tip or roll.
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.SceneObject.AddComponent<Driver>();
        return rb;
    }

    [Fact]
    public void A_car_turned_by_its_transform_every_step_keeps_its_contact_without_flicker()
    {
        using var scene = new PhysicsScene();
        scene.Tile(Vector3.Zero, "Tile", radius: 3f);
        var car = Car(scene, new Vector3(0, 0.21f, 0), 0f);
        var driver = car.GetComponent<Driver>()!;
        driver.Force = 0f;
        driver.YawPerStep = 4f;
        var log = car.SceneObject.AddComponent<PhysicsRecorder>();

        scene.Steps(100);

        // 100 steps of 4 degrees make 400, which reads as 40 after a full turn.
        Assert.Equal(400f % 360f, car.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(["start Tile"], log.Log);
    }

    [Fact]
    public void A_car_driving_and_turning_over_a_hexagon_field_stays_on_it()
    {
        using var scene = new PhysicsScene();
        Field(scene, 10);
        var car = Car(scene, new Vector3(0, 0.25f, 0), 0f);

        scene.Steps(150);

        Assert.True(car.Velocity.Length() > 1f, $"the car drove: {car.Velocity} at {car.Transform.Position}");
        Assert.InRange(car.Transform.Position.Y, 0.15f, 0.3f);
    }

    /// <summary>
    /// Drives four cars, set on a circle of radius 3, for 200 steps and returns one line per car
    /// and step.
    /// </summary>
    private static List<string> Run()
    {
        using var scene = new PhysicsScene();
        Field(scene, 8);
        var cars = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
            cars.Add(Car(scene, new Vector3(MathF.Sin(i * 1.57f) * 3f, 0.3f, -MathF.Cos(i * 1.57f) * 3f), -i * 90f));
        var poses = new List<string>();
        for (int step = 0; step < 200; step++)
        {
            // Pulls a tile out of the field halfway, so the comparison also covers a surface that
            // changes while cars are driving.
            if (step == 60) scene.World.Find("Tile 3,3")!.Transform.Position = new Vector3(0, -5, 0);
            scene.Steps(1);
            foreach (var car in cars)
            {
                var p = car.Transform.Position;
                var q = car.Transform.Rotation;
                // Writes the raw bits of the floats, so even a difference in the last place makes
                // two runs unequal.
                poses.Add(FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {BitConverter.SingleToInt32Bits(p.Z)} {BitConverter.SingleToInt32Bits(q.Y)} {BitConverter.SingleToInt32Bits(q.W)}"));
            }
        }
        return poses;
    }

    [Fact]
    public void The_same_scene_run_twice_gives_the_same_poses_bit_for_bit()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }
}
