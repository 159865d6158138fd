/*
 * Drives rigid bodies through small scenes and checks how forces, kinematic moves, hierarchy
 * changes, constraints and drag show up in the simulation. Each test builds its own PhysicsScene,
 * sets up bodies and colliders, advances it with Steps and then reads transforms, velocities,
 * recorded contacts or raycasts. The expected numbers rest on a physics step of 0.02 seconds.
 * Changes made to a transform by code are generally followed by a step before a raycast, since
 * that is when the tests expect the physics side to have caught up.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Impulse divides the push by the mass (6 / 3 = 2, 6 / 0.5 = 12), while VelocityChange ignores
    /// it, so the same push at mass 3 gives the full 6.
    /// </summary>
    public static TheoryData<ForceMode, float, float> OneShotModes => new()
    {
        // mode,                    mass, expected speed change for a push of 6 along X
        { ForceMode.Impulse,        3f,   2f },
        { ForceMode.Impulse,        0.5f, 12f },
        { ForceMode.VelocityChange, 3f,   6f },
    };

    [Theory]
    [MemberData(nameof(OneShotModes))]
    public void An_instant_push_changes_velocity_at_once_by_impulse_over_mass(ForceMode mode, float mass, float expected)
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = mass;
        // Starting at 1 instead of rest shows that the push adds to the velocity and does not
        // replace it: with mass 3 the impulse must end at 1 + 2 = 3.
        body.Velocity = new Vector3(1, 0, 0);

        body.AddForce(new Vector3(6, 0, 0), mode);

        Assert.Equal(1f + expected, body.Velocity.X, 0.001f);
        // Read once before and once after a step: the change must be there without stepping, and
        // the step must not apply the push a second time.
        scene.Steps(1);
        Assert.Equal(1f + expected, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_continuous_force_acts_over_the_step_it_was_added_before()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        // With no mode given the push is a force divided by mass and spread over time: 10 / 2 *
        // 0.02 = 0.1 after one step.
        body.AddForce(new Vector3(10, 0, 0));
        scene.Steps(1);
        Assert.Equal(10f / 2f * 0.02f, body.Velocity.X, 0.0005f);

        // No force is added before this step, so the speed must stay at 0.1; a force that was kept
        // from the last step would bring it to 0.2.
        scene.Steps(1);
        Assert.Equal(0.1f, body.Velocity.X, 0.0005f);

        // Acceleration leaves the mass of 2 out: 10 * 0.02 = 0.2 on top of the 0.1 already there.
        body.AddForce(new Vector3(10, 0, 0), ForceMode.Acceleration);
        scene.Steps(1);
        Assert.Equal(0.1f + 0.2f, body.Velocity.X, 0.0005f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_where_it_is_and_forces_then_do_nothing()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(new Vector3(0, 10, 0));
        body.Velocity = new Vector3(3, 0, 0);
        scene.Steps(10);
        // Taken after ten steps of drifting and falling, so the body has real motion to lose when
        // it turns kinematic.
        var stopped = body.Transform.Position;

        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        scene.Steps(20);

        // Compared exactly, without tolerance: neither the old velocity, gravity nor the impulse
        // may move the body at all.
        Assert.Equal(stopped, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The upward impulse given while kinematic must be gone for good. Had it been stored until
        // now, the body would rise instead of falling below the place where it stopped.
        body.IsKinematic = false;
        scene.Steps(10);
        Assert.True(body.Transform.Position.Y < stopped.Y - 0.1f, "dynamic again, it falls");
    }

    /// <summary>Moves its kinematic body along +X at a fixed speed every physics step.</summary>
    private sealed class Pusher : Component
    {
        public float Speed { get; set; } = 2f;

        protected internal override void FixedUpdate()
        {
            // The target is built from the body's current position, so each step adds Speed *
            // DeltaTime, here 2 * 0.02 = 0.04, to where the last one ended.
            var rb = GetRequiredComponent<Rigidbody>();
            rb.MovePosition(rb.Position + new Vector3(Speed * World.Time.DeltaTime, 0, 0));
        }
    }

    [Fact]
    public void A_kinematic_body_moved_by_move_position_pushes_a_dynamic_body_out_of_its_way()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var paddle = scene.World.CreateObject("Paddle");
        paddle.Transform.Position = new Vector3(-2, 0.5f, 0);
        // Thin along the direction of travel: the front face is 0.1 ahead of the paddle's centre,
        // which the last check of this test relies on.
        paddle.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 3f);
        var rb = paddle.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        paddle.AddComponent<Pusher>();
        var ball = scene.Sphere(new Vector3(0, 0.5f, 0), name: "Ball");
        var log = ball.SceneObject.AddComponent<PhysicsRecorder>();

        // 100 steps of 0.04 carry the paddle 4 units, from -2 to 2, right through the place where
        // the ball starts.
        scene.Steps(100);

        Assert.Equal(2f, paddle.Transform.Position.X, 0.001f);
        Assert.Contains(log.Starts, c => c.SceneObject.Name == "Paddle");
        // The paddle's front face ends at 2 + 0.1 = 2.1. A ball whose centre is beyond that was
        // pushed along, not passed through.
        Assert.True(ball.Transform.Position.X > 2.1f, $"the ball was pushed ahead of the paddle, at {ball.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_turned_by_move_rotation_ends_exactly_at_its_target()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.IsKinematic = true;

        // The turn is a target for the next step. Afterwards the transform and the body must both
        // report 10 degrees, and no spin may be left over from getting there.
        body.MoveRotation(Mathx.Euler(0, 10, 0));
        scene.Steps(1);

        Assert.Equal(10f, body.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(10f, Mathx.ToEuler(body.Rotation).Y, 0.01f);
    }

    [Fact]
    public void A_body_moved_or_turned_by_code_goes_where_it_is_put_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 2);
        scene.Steps(5);

        // Position and rotation are set on the transform, not on the body, so the next step has to
        // carry both over to the simulation before it moves the body on.
        body.Transform.Position = new Vector3(10, 0, 0);
        body.Transform.Rotation = Mathx.Euler(0, 90, 0);
        scene.Steps(1);

        Assert.Equal(10f, body.Transform.Position.X, 0.001f);
        // The Z travelled in the first five steps is wiped by the new position, so only one step
        // of movement remains: 2 * 0.02 = 0.04. The velocity stays along world Z although the body
        // was turned by 90 degrees.
        Assert.Equal(0.04f, body.Transform.Position.Z, 0.001f);
        Assert.Equal(2f, body.Velocity.Z, 0.001f);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_body_re_parented_under_a_moved_parent_goes_with_it()
    {
        using var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("Container");
        parent.Transform.Position = new Vector3(0, 0, 50);
        var body = scene.Sphere(new Vector3(1, 0, 0));
        body.IsKinematic = true;
        // This step lets the physics take up the body at (1, 0, 0) first, so the re-parenting has
        // to move a shape that is already in the simulation.
        scene.Steps(1);

        // Without keeping the world position, the local (1, 0, 0) is now read under the parent at
        // Z 50, which puts the body at (1, 0, 50), just where the ray goes down.
        body.Transform.SetParent(parent.Transform, worldPositionStays: false);
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector3(1, 5, 50), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(body.SceneObject, hit.SceneObject);
    }

    [Fact]
    public void Colliders_of_child_objects_are_part_of_the_parent_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.World.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        // The body exists before any child collider does, so the wheels have to join it as they
        // are added.
        var rb = car.AddComponent<Rigidbody>();
        foreach (float x in new[] { -2f, 2f })
        {
            var wheel = scene.World.CreateObject(x < 0 ? "Left" : "Right", car.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0, 0);
            wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        var log = car.AddComponent<PhysicsRecorder>();

        // Checked before the first step: the attachment must not wait for the simulation to run.
        Assert.Equal(2, rb.AttachedColliders.Count);
        Assert.All(rb.AttachedColliders, c => Assert.Same(rb, c.AttachedRigidbody));
        // 100 steps are two seconds, time to fall from 3 and settle. The car's origin then rests
        // one wheel radius, 0.5, above the ground.
        scene.Steps(100);

        Assert.Equal(0.5f, car.Transform.Position.Y, 0.05f);
        Assert.True(car.Transform.Up.Y > 0.999f, "the car stays level on its two wheels");
        Assert.All(log.Starts, c => Assert.Equal("Ground", c.SceneObject.Name));
        // The recorder sits on the car, yet ThisCollider names the wheel that touched. Distinct
        // allows a wheel to report more than one start, for instance after a bounce.
        Assert.Equal(["Left", "Right"], log.Starts.Select(c => c.ThisCollider.SceneObject.Name).Distinct().Order());
    }

    [Fact]
    public void A_collider_re_parented_under_a_body_joins_it_and_a_child_moved_inside_the_body_takes_its_shape_along()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(new Vector3(0, 5, 0));
        body.IsKinematic = true;
        var part = scene.World.CreateObject("Part");
        part.Transform.Position = new Vector3(10, 0, 0);
        part.AddComponent<BoxCollider>();
        // Steps once while the part stands alone, so it first enters the physics as a collider
        // without a body and has to change sides later.
        scene.Steps(1);
        Assert.Null(part.GetComponent<BoxCollider>()!.AttachedRigidbody);

        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        // In the body at (0, 5, 0) this puts the box at (3, 5, 0), under the ray cast from (3, 10,
        // 0).
        part.Transform.LocalPosition = new Vector3(3, 0, 0);
        scene.Steps(1);
        Assert.Same(body, part.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(scene.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Part", hit.SceneObject.Name);

        part.Transform.LocalPosition = new Vector3(-3, 0, 0);
        scene.Steps(1);
        // The old place must be empty as well; a shape left behind there would still be hit.
        Assert.False(scene.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, 20f));
        Assert.True(scene.Physics.Raycast(new Vector3(-3, 10, 0), -Vector3.UnitY, out hit, 20f));
        // The box is centred at height 5 and its top is half a unit higher, so the ray from above
        // stops at 5.5.
        Assert.Equal(5.5f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void A_collider_moved_to_another_body_in_the_same_place_belongs_to_the_other()
    {
        using var scene = new PhysicsScene();
        var first = scene.Sphere(new Vector3(0, 5, 0), radius: 0.2f, name: "First");
        var second = scene.Sphere(new Vector3(0, 5, 0), radius: 0.2f, name: "Second");
        // Both bodies share one place, and being kinematic they are not pushed apart by the
        // overlap.
        first.IsKinematic = second.IsKinematic = true;
        var part = scene.World.CreateObject("Part", first.Transform);
        part.Transform.LocalPosition = new Vector3(0, 0, 3);
        var box = part.AddComponent<BoxCollider>();
        scene.Steps(1);
        Assert.Same(first, box.AttachedRigidbody);

        // Its pose in the body stays as it was: only the parent tells that the body changed.
        part.Transform.SetParent(second.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(0, 0, 3);
        scene.Steps(1);
        Assert.Same(second, box.AttachedRigidbody);

        // Only the second body moves. Finding the part at (10, 5, 3) shows that its shape went
        // over to that body and not just the AttachedRigidbody reference.
        second.Transform.Position = new Vector3(10, 5, 0);
        scene.Steps(1);
        Assert.True(scene.Physics.Raycast(new Vector3(10, 10, 3), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Part", hit.SceneObject.Name);
    }

    [Fact]
    public void A_collider_two_levels_under_a_moving_body_follows_a_moved_middle_object_and_a_new_parent_in_the_body()
    {
        // The body moves every step, so the pose of the part in it is only worked out anew when something below it changed.
        using var scene = new PhysicsScene();
        var body = scene.Sphere(new Vector3(0, 5, 0), radius: 0.2f);
        body.IsKinematic = true;
        var arm = scene.World.CreateObject("Arm", body.Transform);
        var otherArm = scene.World.CreateObject("Other arm", body.Transform);
        otherArm.Transform.LocalPosition = new Vector3(0, 0, 4);
        var part = scene.World.CreateObject("Part", arm.Transform);
        part.Transform.LocalPosition = new Vector3(3, 0, 0);
        part.AddComponent<BoxCollider>();
        float z = 0f;
        void StepAlong()
        {
            // A tiny move, enough to change the body's pose on each call while the parts stay well
            // within reach of the rays.
            z += 0.001f;
            body.Transform.Position = new Vector3(0, 5, z);
            scene.Steps(1);
        }
        // Looks straight down at an offset from the body's current Z and gives the name of the
        // first object hit, or null when the ray meets nothing.
        string? HitBelow(float x, float dz) =>
            scene.Physics.Raycast(new Vector3(x, 10, z + dz), -Vector3.UnitY, out var hit, 20f) ? hit.SceneObject.Name : null;

        // Called in pairs throughout: the first step takes in the change, and the second, in which
        // only the body moves, must still find the part in the same place.
        StepAlong();
        StepAlong();
        Assert.Equal("Part", HitBelow(3, 0));

        // Only the middle object moves; the part's own local position stays 3. Its X in the body
        // becomes -6 + 3 = -3, so the old place at 3 must be empty.
        arm.Transform.LocalPosition = new Vector3(-6, 0, 0);
        StepAlong();
        StepAlong();
        Assert.Null(HitBelow(3, 0));
        Assert.Equal("Part", HitBelow(-3, 0));

        // The part keeps its local (3, 0, 0) under an arm that sits 4 along Z, so it is now found
        // at X 3, 4 ahead of the body.
        part.Transform.SetParent(otherArm.Transform, worldPositionStays: false);
        StepAlong();
        StepAlong();
        Assert.Null(HitBelow(-3, 0));
        Assert.Equal("Part", HitBelow(3, 4));
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_where_they_are()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(new Vector3(0, 5, 0));
        var collider = body.GetComponent<SphereCollider>()!;

        // Disabling the component stands for removing it: the object and its collider stay active.
        // Ten steps of gravity must then leave the height at exactly 5, and rays must still hit
        // the collider.
        body.Enabled = false;
        scene.Steps(10);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(5f, body.Transform.Position.Y);
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void An_impulse_off_the_centre_also_spins_the_body_by_its_inertia()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero, radius: 0.5f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = 2f;

        // The point lies outside the sphere of radius 0.5, which doesn't matter here, as only its
        // offset from the centre counts. No step follows, so both velocities must change at once:
        // 1 / 2 = 0.5 along X and 1 / 0.2 = 5 about Y.
        body.AddForceAtPosition(new Vector3(1, 0, 0), new Vector3(0, 0, 1), ForceMode.Impulse);

        // Torque arm (0, 0, 1) x (1, 0, 0) = (0, 1, 0); a solid sphere's inertia is 2/5 m r^2 = 0.2.
        Assert.Equal(0.5f, body.Velocity.X, 0.001f);
        Assert.Equal(5f, body.AngularVelocity.Y, 0.05f);
    }

    [Fact]
    public void Frozen_axes_do_not_move_even_when_pushed()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        // The push has a part along the frozen Y and acts off the centre, so without the
        // constraints it would lift and spin the body. X is left free and must still respond.
        body.AddForceAtPosition(new Vector3(5, 5, 0), new Vector3(0, 0, 1), ForceMode.Impulse);
        scene.Steps(10);

        Assert.Equal(0f, body.Transform.Position.Y, 0.0001f);
        Assert.True(body.Transform.Position.X > 0.5f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_step()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 5f;
        body.Velocity = new Vector3(10, 0, 0);

        scene.Steps(1);

        // 10 / 1.1 is about 9.09. The tolerance of 0.01 is narrow enough to tell this from the
        // simpler 10 * (1 - 0.1) = 9.
        Assert.Equal(10f / (1f + 5f * 0.02f), body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Invalid_settings_are_refused()
    {
        using var scene = new PhysicsScene();
        var body = scene.Sphere(Vector3.Zero);
        // Each bad value must be refused by the assignment or call itself, before any step. A mass
        // of zero, for one, would leave impulse over mass without a result.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.GetComponent<SphereCollider>()!.Radius = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.IgnoreLayerCollision(0, 32));
        // Directions are axis indices, with 2 meaning Z, so 3 is the first value past the end. The
        // collider belongs to no object, so the check can't depend on a scene.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapsuleCollider().Direction = 3);
    }
}
