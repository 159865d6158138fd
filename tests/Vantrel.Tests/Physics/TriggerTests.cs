/*
 * Checks when trigger colliders report enter, stay and exit, and to whom. The tests place car-like
 * bodies, tiles and zones in a PhysicsScene, advance it in steps and compare the lines a
 * PhysicsRecorder wrote on either side of the overlap. Besides plain movement they cover overlaps
 * that begin or end because something is switched, destroyed or changed between trigger and solid
 * while nothing moves.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Tiles and cars get layers of their own, so a test can ignore one pair of layers, as is done
    /// here with cars and objects on layer 0.
    /// </summary>
    private const int TileLayer = 8;
    private const int CarLayer = 9;

    /// <summary>A car-like body: a solid capsule lying along Z and a wider trigger capsule reaching below it.</summary>
    private static (Rigidbody Body, CapsuleCollider Trigger, PhysicsRecorder Log) Car(PhysicsScene scene, Vector3 position)
    {
        var obj = scene.World.CreateObject("Car");
        obj.Layer = CarLayer;
        obj.Transform.Position = position;
        var solid = obj.AddComponent<CapsuleCollider>();
        solid.Direction = 2;
        solid.Radius = 0.4f;
        solid.Height = 1.6f;
        // The bottom of the solid capsule is at 0.4 - 0.4 = 0, level with the car's origin. A car
        // placed at 0.21 thus clears tile tops at 0.2 by 0.01.
        solid.Center = new Vector3(0, 0.4f, 0);
        // The trigger has an object of its own, so what it overlaps logs the name Sensor, while
        // the car's recorder on the parent still hears the trigger's events.
        var sensor = scene.World.CreateObject("Sensor", obj.Transform);
        sensor.Layer = CarLayer;
        var trigger = sensor.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Direction = 2;
        trigger.Radius = 0.3f;
        trigger.Height = 1.2f;
        // Its lowest point is 0.1 - 0.3 = -0.2 from the origin. With the car at 0.21 it reaches
        // down to 0.01, well into a tile whose top is at 0.2.
        trigger.Center = new Vector3(0, 0.1f, 0);
        var rb = obj.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return (rb, trigger, obj.AddComponent<PhysicsRecorder>());
    }

    /// <summary>A row of touching hexagon tiles along X at height 0 (tops at 0.2), 1.6 apart.</summary>
    private static List<SceneObject> Row(PhysicsScene scene, int count)
    {
        var tiles = new List<SceneObject>();
        // A hexagon of radius 0.95 is at least about 1.645 wide whichever way it is turned, so a
        // spacing of 1.6 leaves no gap between neighbours.
        for (int i = 0; i < count; i++) tiles.Add(scene.Tile(new Vector3(i * 1.6f, 0, 0), $"Tile{i}", TileLayer, radius: 0.95f));
        return tiles;
    }

    private sealed class StayCounter : Component, ITriggerStayListener
    {
        public int Count { get; private set; }

        public void OnTriggerStay(Collider other) => Count++;
    }

    [Fact]
    public void A_trigger_sliding_across_adjacent_tiles_counts_every_enter_and_exit()
    {
        using var scene = new PhysicsScene();
        var tiles = Row(scene, 5);
        var (car, _, log) = Car(scene, new Vector3(0, 0.21f, 0));
        // Without gravity the car keeps its height of 0.21, so the trigger stays in the tiles and
        // the solid capsule just above them.
        car.UseGravity = false;
        car.Velocity = new Vector3(4, 0, 0);
        int most = 0;

        // At 4 * 0.02 = 0.08 a step the car covers 8 units, which takes the trigger clear of the
        // last tile, centred at 6.4. Stepping singly lets the number of tiles inside be checked
        // after each step.
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            most = Math.Max(most, log.Inside);
            Assert.InRange(log.Inside, 0, 2);
        }

        var tileEnters = log.Log.Where(l => l.StartsWith("enter Tile", StringComparison.Ordinal)).ToList();
        Assert.Equal(tiles.Select(t => "enter " + t.Name), tileEnters);
        Assert.Equal(5, log.Log.Count(l => l.StartsWith("exit Tile", StringComparison.Ordinal)));
        Assert.Equal(0, log.Inside);
        // Reaching two shows that the trigger entered the next tile before it left the last one,
        // so the exits were counted while another overlap was open.
        Assert.Equal(2, most);
    }

    [Fact]
    public void Switching_off_the_tile_under_a_trigger_raises_its_exit_and_switching_it_on_enters_again()
    {
        using var scene = new PhysicsScene();
        var tile = scene.Tile(Vector3.Zero, "Tile", TileLayer);
        var (car, trigger, log) = Car(scene, new Vector3(0, 0.21f, 0));
        // Kinematic keeps the car where it is, so the exits and enters below come from switching
        // the tile and not from movement.
        car.IsKinematic = true;
        var tileLog = tile.AddComponent<PhysicsRecorder>();
        scene.Steps(2);
        // Two steps have run but there is one enter: remaining inside is not reported as a new
        // one.
        Assert.Equal(["enter Tile"], log.Log);
        Assert.Equal(1, tileLog.Inside);
        Assert.True(scene.Physics.AreOverlapping(trigger, tile.GetComponent<Collider>()!));

        tile.SetActive(false);
        scene.Steps(1);
        Assert.Equal(["enter Tile", "exit Tile"], log.Log);

        tile.SetActive(true);
        scene.Steps(1);
        Assert.Equal(["enter Tile", "exit Tile", "enter Tile"], log.Log);
    }

    [Theory]
    [InlineData("trigger switched off")]
    [InlineData("car destroyed")]
    [InlineData("trigger made solid")]
    public void The_tile_hears_an_exit_when_the_trigger_side_goes_away(string how)
    {
        using var scene = new PhysicsScene();
        var tile = scene.Tile(Vector3.Zero, "Tile", TileLayer);
        var tileLog = tile.AddComponent<PhysicsRecorder>();
        var (car, trigger, _) = Car(scene, new Vector3(0, 0.21f, 0));
        car.IsKinematic = true;
        scene.Steps(2);
        Assert.Equal(1, tileLog.Inside);

        // In all three cases the tile itself is untouched. Made solid, the sensor still overlaps
        // the tile in space, but the trigger overlap has to end all the same.
        switch (how)
        {
            case "trigger switched off": trigger.Enabled = false; break;
            case "car destroyed": car.SceneObject.Destroy(); break;
            default: trigger.IsTrigger = false; break;
        }
        scene.Steps(2);

        Assert.Equal(0, tileLog.Inside);
        // Lines beginning with start or end are left out, since a sensor made solid may touch the
        // tile as a solid too. The exit must still name Sensor, even when the car has been
        // destroyed.
        Assert.Equal(["enter Sensor", "exit Sensor"], tileLog.Log.Where(l => !l.StartsWith("start", StringComparison.Ordinal) && !l.StartsWith("end", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other_and_ignored_layers_never_trigger()
    {
        using var scene = new PhysicsScene();
        var zone = scene.World.CreateObject("Zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        // The radius of 3 takes in both the tile at the centre and the car at height 2. The empty
        // log is thus due to the rules for static pairs and ignored layers, not to distance.
        zone.GetComponent<SphereCollider>()!.Radius = 3f;
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        scene.Tile(Vector3.Zero, "Tile", TileLayer);
        scene.Physics.IgnoreLayerCollision(0, CarLayer);
        var (car, _, _) = Car(scene, new Vector3(0, 2, 0));
        car.IsKinematic = true;

        scene.Steps(3);

        Assert.Empty(zoneLog.Log);
    }

    [Fact]
    public void A_static_trigger_zone_hears_a_kinematic_body_walk_in_and_out()
    {
        using var scene = new PhysicsScene();
        var zone = scene.World.CreateObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var stays = zone.AddComponent<StayCounter>();
        var walker = scene.Sphere(new Vector3(-5, 0, 0), name: "Walker");
        walker.IsKinematic = true;

        // 101 positions from -5 to 5, set on the transform directly, so the zone has to notice a
        // body that is placed and not pushed by a velocity.
        for (int i = 0; i <= 100; i++)
        {
            walker.Transform.Position = new Vector3(-5 + i * 0.1f, 0, 0);
            scene.Steps(1);
        }

        Assert.Equal(["enter Walker", "exit Walker"], zoneLog.Log);
        // Overlapping from x = -1.5 to 1.5 (sphere radius 0.5, box half size 1): 31 steps, the first one an enter.
        Assert.InRange(stays.Count, 28, 31);
    }
    [Fact]
    public void Colliders_made_triggers_while_the_world_runs_are_heard_in_the_order_they_were_added()
    {
        using var scene = new PhysicsScene();
        var zones = new List<BoxCollider>();
        foreach (string name in new[] { "Early", "Late" })
        {
            var box = scene.World.CreateObject(name).AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            zones.Add(box);
        }
        var walker = scene.Sphere(Vector3.Zero, name: "Walker");
        walker.IsKinematic = true;
        var walkerLog = walker.SceneObject.AddComponent<PhysicsRecorder>();
        // Both boxes are solid in these steps and already overlap the walker, so turning them into
        // triggers changes pairs the physics knows.
        scene.Steps(3);

        // Made triggers in the other order, in one frame: still reported in the order the colliders came.
        zones[1].IsTrigger = true;
        zones[0].IsTrigger = true;
        scene.Steps(1);
        // Only Early becomes solid again, so a single exit is expected while Late stays entered.
        zones[0].IsTrigger = false;
        scene.Steps(1);

        Assert.Equal(["enter Early", "enter Late", "exit Early"], walkerLog.Log.Where(l => !l.StartsWith("start", StringComparison.Ordinal) && !l.StartsWith("end", StringComparison.Ordinal)));
    }
}
