/*
 * Checks what dynamic bodies report and where they settle when they touch tiles, ground and each
 * other. Each test builds a PhysicsScene, attaches a PhysicsRecorder to the objects whose
 * callbacks matter, steps the simulation and compares the recorded contacts with the geometry.
 * Both sides of a contact can be recorded, which is how mirrored normals and independent delivery
 * are tested. Other tests cover listeners that destroy or throw, surfaces moved through their
 * transform, and the order of contacts within a step.
 */
using System.Numerics;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_capsule_dropped_on_a_hexagon_tile_comes_to_rest_on_top_of_it()
    {
        using var scene = new PhysicsScene();
        scene.Tile(new Vector3(0, 5, 0), height: 0.4f);
        var capsule = scene.Capsule(new Vector3(0.1f, 7, -0.1f));

        scene.Steps(150);

        // The tile is 0.4 high and centred on y 5, so its top is at 5.2. A capsule's position is
        // its base, so it should rest at that same height.
        Assert.InRange(capsule.Transform.Position.Y, 5.2f - 0.03f, 5.2f + 0.03f);
        Assert.True(capsule.Velocity.Length() < 0.05f, $"still moving at {capsule.Velocity}");
    }

    [Fact]
    public void A_capsule_over_a_gap_falls_to_the_ground_and_both_sides_hear_the_contact_with_normals_facing_them()
    {
        // The tiles have radius 1 and stand at x -3 and 3, leaving at least x -2 to 2 open. The
        // capsule of radius 0.5 falls through without touching them, so Ground must be its first
        // contact.
        using var scene = new PhysicsScene();
        scene.Tile(new Vector3(-3, 5, 0), "Left");
        scene.Tile(new Vector3(3, 5, 0), "Right");
        var ground = scene.Ground(y: -20f);
        var groundLog = ground.AddComponent<PhysicsRecorder>();
        var capsule = scene.Capsule(new Vector3(0, 7, 0));
        var log = capsule.SceneObject.AddComponent<PhysicsRecorder>();

        Assert.True(scene.Host.StepUntil(() => log.Starts.Count > 0, 400));

        var contact = Assert.Single(log.Starts);
        Assert.Equal("Ground", contact.SceneObject.Name);
        Assert.Same(capsule.SceneObject, contact.ThisCollider.SceneObject);
        Assert.NotEmpty(contact.Points);
        Assert.All(contact.Points, p => Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal} should point up, away from the ground"));
        Assert.All(contact.Points, p => Assert.InRange(p.Point.Y, -20.2f, -19.8f));
        // The value is taken from the capsule's side, as its own velocity less the ground's, so
        // falling gives a negative Y.
        Assert.True(contact.RelativeVelocity.Y < -5f, "the capsule was falling onto the ground");

        // The ground gets its own Contact for the same touch, with the other object and the
        // normals swapped round.
        var mirrored = Assert.Single(groundLog.Starts);
        Assert.Same(capsule.SceneObject, mirrored.SceneObject);
        Assert.All(mirrored.Points, p => Assert.True(p.Normal.Y < -0.99f, "seen from the ground the normal points down, away from the capsule"));
    }

    [Fact]
    public void Two_capsules_driven_into_each_other_get_normals_pointing_away_from_the_other()
    {
        using var scene = new PhysicsScene();
        var left = scene.Capsule(new Vector3(-3, 0, 0), "Left");
        var right = scene.Capsule(new Vector3(3, 0, 0), "Right");
        // There is no floor in this scene. Without gravity the two stay level and meet head-on,
        // which leaves X as the only expected direction for the normals.
        left.UseGravity = right.UseGravity = false;
        var leftLog = left.SceneObject.AddComponent<PhysicsRecorder>();
        var rightLog = right.SceneObject.AddComponent<PhysicsRecorder>();
        left.Velocity = new Vector3(4, 0, 0);
        right.Velocity = new Vector3(-4, 0, 0);

        Assert.True(scene.Host.StepUntil(() => leftLog.Starts.Any(c => c.SceneObject.Name == "Right"), 200));

        var leftSees = leftLog.Starts.Single(c => c.SceneObject.Name == "Right");
        var rightSees = rightLog.Starts.Single(c => c.SceneObject.Name == "Left");
        Assert.True(leftSees.GetContact(0).Normal.X < -0.9f, $"left's normal {leftSees.GetContact(0).Normal} should point to -X");
        Assert.True(rightSees.GetContact(0).Normal.X > 0.9f, $"right's normal {rightSees.GetContact(0).Normal} should point to +X");
        // Left moves at 4 and Right at -4, so left's velocity less right's is about 8. The limit
        // of 5 leaves room for the solver.
        Assert.True(leftSees.RelativeVelocity.X > 5f);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other_and_raise_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(3, 4);
        scene.Ground(layer: 4);
        var capsule = scene.Capsule(new Vector3(0, 2, 0), layer: 3);
        var log = capsule.SceneObject.AddComponent<PhysicsRecorder>();

        scene.Steps(60);

        Assert.Empty(log.Starts);
        // The ground slab spans y -1 to 0, so a base below -3 means the capsule has left it behind
        // completely.
        Assert.True(capsule.Transform.Position.Y < -3f, "the capsule fell through the ignored ground");
        // The pair was set as 3, 4 and is read back as 4, 3: the order of the layers must not
        // matter.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void Contact_end_is_raised_when_the_bodies_part_and_when_the_other_is_switched_off()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        // The sphere's radius is 0.5, so it starts 0.1 above the ground and lands within the first
        // ten steps.
        var sphere = scene.Sphere(new Vector3(0, 0.6f, 0));
        var log = sphere.SceneObject.AddComponent<PhysicsRecorder>();
        scene.Steps(10);
        Assert.Single(log.Starts);

        // Throws the sphere upwards so that the contact ends by separation. The 100 steps further
        // down give it time to fall back and start a second contact, which is then ended by
        // switching the ground off.
        sphere.AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        scene.Steps(30);
        Assert.Single(log.Ends);

        scene.Steps(100);
        Assert.Equal(2, log.Starts.Count);
        ground.SetActive(false);
        scene.Steps(1);
        Assert.Equal(2, log.Ends.Count);
        // The end of a contact must still name the object that was switched off.
        Assert.Equal("Ground", log.Ends[1].SceneObject.Name);
    }

    [Fact]
    public void A_listener_may_destroy_its_object_inside_the_callback()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var sphere = scene.Sphere(new Vector3(0, 1f, 0));
        var log = sphere.SceneObject.AddComponent<PhysicsRecorder>();
        // Destroys the sphere while its own contact is being delivered, the moment when removing a
        // body could upset the loop that raises the callbacks.
        log.OnStart = _ => sphere.SceneObject.Destroy();

        scene.Steps(40);

        Assert.True(sphere.SceneObject.IsDestroyed);
        Assert.Single(log.Starts);
        // Only the ground's collider is left, so the destroyed sphere's collider has really gone
        // from the physics world.
        Assert.Equal(1, scene.Physics.ColliderCount);
        Assert.DoesNotContain(scene.Host.LogLines.Lines, l => l.Level >= Vantrel.Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_other_side_still_hears_the_contact()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = ground.AddComponent<PhysicsRecorder>();
        var sphere = scene.Sphere(new Vector3(0, 1f, 0));
        // Only the sphere's listener throws. The ground's recorder must still get its start, and
        // the exception's text must turn up in the log.
        sphere.SceneObject.AddComponent<PhysicsRecorder>().OnStart = _ => throw new InvalidOperationException("boom");

        scene.Steps(40);

        Assert.Single(groundLog.Starts);
        Assert.Contains(scene.Host.LogLines.Lines, l => l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_riding_a_slowly_sinking_platform_keeps_one_contact_and_ends_up_lower(bool kinematicBody)
    {
        using var scene = new PhysicsScene();
        var tile = scene.Tile(Vector3.Zero, "Tile", radius: 2f);
        // Runs the same ride on a tile with only a collider and on one with a kinematic body,
        // since both can be moved through their transform.
        if (kinematicBody) tile.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = scene.Capsule(new Vector3(0, 0.21f, 0));
        var log = capsule.SceneObject.AddComponent<PhysicsRecorder>();
        scene.Steps(20);

        for (int i = 0; i < 100; i++)
        {
            // Sinks 0.004 per step, 0.4 over the 100 steps. The capsule has to follow closely
            // enough that the contact never breaks.
            tile.Transform.Position -= new Vector3(0, 0.004f, 0);
            scene.Steps(1);
        }

        // One start and no end. A contact that flickered would add further entries.
        Assert.Equal(["start Tile"], log.Log);
        Assert.Equal(0.2f - 0.4f, capsule.Transform.Position.Y, 0.03f);
        Assert.Equal(-0.4f, tile.Transform.Position.Y, 0.0001f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void A_tile_put_back_up_under_a_resting_sphere_lifts_it_onto_its_top_without_flinging_it(float from)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The tile starts out of the sphere's reach: at 0.3 its top is at -0.1, hidden inside the
        // ground slab, and at 10 it lies far below the slab.
        var tile = scene.Tile(new Vector3(0, -from, 0), "Tile");
        var sphere = scene.Sphere(new Vector3(0, 0.5f, 0));
        scene.Steps(20);

        // The jump puts the tile's top at 0.2 while the sphere's lowest point is near 0, so the
        // solver has to push out an overlap of 0.2. The centre should settle at 0.2 + 0.5 = 0.7.
        tile.Transform.Position = Vector3.Zero;
        float fastest = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            // Keeps the peak over all steps, because a fling could have died down by the time the
            // loop ends.
            fastest = MathF.Max(fastest, sphere.Velocity.Y);
        }

        Assert.Equal(0.7f, sphere.Transform.Position.Y, 0.03f);
        Assert.True(fastest < 4f, $"flung up at {fastest}");
    }

    [Fact]
    public void Contacts_that_start_or_end_in_one_step_are_reported_in_the_order_the_colliders_were_made()
    {
        // The solver keeps its contacts in an order that changes from one process to the next, and game code acts on
        // the first of two touches in a step (a car hitting a trampoline's frame and its ramp), so a replay must hear
        // them in an order of our own.
        using var scene = new PhysicsScene();
        var names = new List<string>();
        // For i from 0 to 7, i * 3 % 8 gives 0, 3, 6, 1, 4, 7, 2, 5. Each place is used once, with
        // Tile 0 at x -7, Tile 1 at -1 and Tile 2 at 5.
        for (int i = 0; i < 8; i++)
        {
            var tile = scene.World.CreateObject($"Tile {i}");
            // Laid along the row in another order than they are made, so that an order by place would not pass.
            tile.Transform.Position = new Vector3((i * 3 % 8 - 3.5f) * 2f, -0.5f, 0f);
            tile.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
            names.Add(tile.Name);
        }
        var plank = scene.World.CreateObject("Plank");
        plank.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // At 17 long the plank reaches x -8.5 to 8.5, beyond the outer tiles' edges at 7.75, so it
        // covers all eight.
        plank.AddComponent<BoxCollider>().Size = new Vector3(17f, 0.2f, 1f);
        var body = plank.AddComponent<Rigidbody>();
        // Keeps the plank level, so that it meets the equally high tiles together and not one end
        // first.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var log = plank.AddComponent<PhysicsRecorder>();

        Assert.True(scene.Host.StepUntil(() => log.Starts.Count >= names.Count, 100), string.Join(", ", log.Log));
        Assert.Equal(names, log.Starts.Select(c => c.SceneObject.Name));

        // Moves the plank away in one go, so all eight contacts end together and their order can
        // be checked too.
        body.Teleport(new Vector3(0f, 10f, 0f), Quaternion.Identity);
        Assert.True(scene.Host.StepUntil(() => log.Ends.Count >= names.Count, 10), string.Join(", ", log.Log));
        Assert.Equal(names, log.Ends.Select(c => c.SceneObject.Name));
    }
}
