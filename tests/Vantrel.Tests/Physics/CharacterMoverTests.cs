/*
 * Covers CharacterMover by letting it walk through small scenes and checking where it ends up.
 * Each test builds a PhysicsScene, lays blocks with Block and gets a mover and its Walker from
 * Character. While the host steps, the Walker calls SimpleMove in every Update, so setting
 * Walker.Velocity once is enough to keep the character moving. The tests then read position,
 * IsGrounded, CollisionFlags or a PhysicsRecorder's log. Expected positions are worked out from
 * block edges and from speed times time.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>Walks at a fixed velocity every frame, the way the garage's character is steered.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Looks the mover up on its own object on each frame, so the object must already carry a
        /// CharacterMover when the first frame runs.
        /// </summary>
        protected internal override void Update() => GetRequiredComponent<CharacterMover>().SimpleMove(Velocity);
    }

    /// <summary>
    /// Places the object by its feet and adds the mover before the Walker that needs it. The Walker
    /// starts with zero velocity, so a test sets the speed afterwards.
    /// </summary>
    private static (CharacterMover Mover, Walker Walker) Character(PhysicsScene scene, Vector3 feet)
    {
        var obj = scene.World.CreateObject("Character");
        obj.Transform.Position = feet;
        var mover = obj.AddComponent<CharacterMover>();
        return (mover, obj.AddComponent<Walker>());
    }

    private static SceneObject Block(PhysicsScene scene, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.World.CreateObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    [Fact]
    public void It_walks_on_the_floor_at_its_speed_and_stays_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (mover, walker) = Character(scene, new Vector3(0, 0.5f, 0));
        walker.Velocity = new Vector3(2, 0, 0);

        scene.Host.StepSeconds(1f);

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, mover.Transform.Position.X, 0.1f);
        Assert.Equal(2f, mover.Velocity.X, 0.05f);
    }

    [Fact]
    public void It_stops_at_a_wall_and_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Block(scene, "Wall", new Vector3(3, 1, 0), new Vector3(1, 2, 20));
        var (mover, walker) = Character(scene, Vector3.Zero);
        walker.Velocity = new Vector3(3, 0, 1);

        scene.Host.StepSeconds(2f);

        // The wall is 1 thick and centred on x 3, so its near face is at 2.5. The character has to
        // stop 0.4 short of that, at 2.1, with at most 0.05 of extra gap and no overlap.
        Assert.InRange(mover.Transform.Position.X, 2.5f - 0.4f - 0.05f, 2.5f - 0.4f);
        // The wall blocks only the X part of the velocity; the Z part of 1 carries on for 2 s and
        // gives about 2.
        Assert.Equal(2f, mover.Transform.Position.Z, 0.15f);
        Assert.True(mover.IsGrounded);
        Assert.True((mover.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void It_steps_up_small_edges_and_is_stopped_by_high_ones(float edge, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Centring the block at half its height puts its bottom on the ground and its top at y =
        // edge. It covers x 2 to 8, so a walk of 2.5 s at speed 2 ends near x 5, still on top.
        Block(scene, "Step", new Vector3(5, edge * 0.5f, 0), new Vector3(6, edge, 6));
        var (mover, walker) = Character(scene, Vector3.Zero);
        walker.Velocity = new Vector3(2, 0, 0);

        scene.Host.StepSeconds(2.5f);

        if (climbs)
        {
            Assert.Equal(edge, mover.Transform.Position.Y, 0.05f);
            Assert.True(mover.Transform.Position.X > 4f);
        }
        else
        {
            Assert.Equal(0f, mover.Transform.Position.Y, 0.05f);
            // The step's face is at x 2, so a character that can't climb stops no further than
            // 1.6, the same 0.4 short as at a wall.
            Assert.InRange(mover.Transform.Position.X, 1.5f, 2f - 0.4f);
        }
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void It_keeps_to_the_floor_walking_down_a_small_edge_and_falls_off_a_high_one()
    {
        using var scene = new PhysicsScene();
        Block(scene, "Upper", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // Upper ends at x 2 with its top at y 0, and Lower runs from there to x 6 with its top at
        // -0.2. The first drop is therefore 0.2, and the second, past x 6, is bottomless.
        Block(scene, "Lower", new Vector3(4, -0.7f, 0), new Vector3(4, 1, 4));
        var (mover, walker) = Character(scene, new Vector3(0, 0.01f, 0));
        walker.Velocity = new Vector3(2, 0, 0);
        var grounded = new List<bool>();

        for (int i = 0; i < 90; i++)
        {
            scene.Host.Step();
            grounded.Add(mover.IsGrounded);
        }

        // The character starts 0.01 above the block, so the first two frames may still report it
        // in the air. From then on a single ungrounded frame, even at the edge, fails the test.
        Assert.All(grounded.Skip(2), Assert.True);
        Assert.Equal(-0.2f, mover.Transform.Position.Y, 0.05f);

        scene.Host.StepSeconds(3f);
        Assert.False(mover.IsGrounded);
        Assert.True(mover.Transform.Position.Y < -2f, "past the lower block it falls");
    }

    [Fact]
    public void It_is_pushed_out_of_something_it_starts_inside_and_trigger_zones_see_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The crate fills x 0 to 1 and y 0 to 1, so a character starting at x 0.3 with its feet at
        // y 0 begins inside it.
        Block(scene, "Crate", new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 1));
        var zone = scene.World.CreateObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        // The zone covers x -4 to -2. One second at speed 2 brings the character into it and two
        // more take it out on the far side, hence one enter and later one exit.
        zone.Transform.Position = new Vector3(-3, 1, 0);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var (mover, walker) = Character(scene, new Vector3(0.3f, 0, 0));
        walker.Velocity = new Vector3(-2, 0, 0);

        scene.Host.StepSeconds(1f);

        Assert.True(mover.Transform.Position.X < -1f, "it got out and walked on");
        Assert.Equal(["enter Character"], zoneLog.Log);
        scene.Host.StepSeconds(2f);
        Assert.Equal(["enter Character", "exit Character"], zoneLog.Log);
    }

    [Fact]
    public void A_pick_up_volume_on_the_character_finds_static_items_on_the_floor()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var item = Block(scene, "Item", new Vector3(3, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        item.GetComponent<BoxCollider>()!.IsTrigger = true;
        var (mover, walker) = Character(scene, Vector3.Zero);
        // Parented to the character, so the volume follows it without any movement code of its
        // own.
        var picker = scene.World.CreateObject("Picker", mover.Transform);
        var volume = picker.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Center = new Vector3(0, 0.5f, 0);
        var log = picker.AddComponent<PhysicsRecorder>();
        walker.Velocity = new Vector3(2, 0, 0);

        scene.Host.StepSeconds(1.5f);

        // The volume reaches down to y -0.5 and so touches the ground from the start, which puts
        // Ground first. Item follows although it is a trigger as well, and there is no exit
        // because the walk ends beside it.
        Assert.Equal(["enter Ground", "enter Item"], log.Log);
        Assert.True(mover.Transform.Position.X > 2.8f, "the item is a trigger, so the character walks through it");
    }
}
