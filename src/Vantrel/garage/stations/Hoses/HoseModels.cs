/*
 * Builds the air pump and the painter out of generated meshes and wires up their components. Each
 * public method follows the same path: visible parts, the resting hose, the station component, the
 * carried hose, then the pick-up volume and the solid body. RestingHose has to come before Hose,
 * which hands the resting object to the station together with the rope, cursor, free end and
 * arrow. The painter also receives its pick-up volume, its seller and a charge bar.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The two hose stations as they hang on the wall (their back at local z = 0, facing +z into the hall): a cabinet,
/// the hose coiled on its hook at rest, the outlet the hose leaves from when carried, and the volume in front of it
/// where the worker takes the hose.
/// </summary>
public static class HoseModels
{
    /// <summary>
    /// The rope and the tube are both built with this count, because HoseRope passes the rope's
    /// points straight to the tube to draw.
    /// </summary>
    public const int RopePoints = 22;
    /// <summary>
    /// Also the rope's thickness and its clearance above the floor, so the drawn hose and the
    /// simulated one agree.
    /// </summary>
    public const float HoseRadius = 0.06f;

    public static AirPump AirPump(World world, string name, Transform parent)
    {
        var m = new ModelBuilder(world, name, parent);
        var meshes = world.GetSystem<MeshLibrary>();
        var body = StationModels.Mat("Air pump", "#E67E22");
        m.Part("Back plate", meshes.Get("garage.pump.plate", () => BoxMesh.RoundedBox(new Vector3(1.0f, 1.5f, 0.06f), 0.03f, 1)), StationModels.Mat("Pump plate", "#7F8C8D"), new Vector3(0, 1.15f, 0.03f));
        // The cabinet's back meets the plate's front: 0.23 - 0.17 = 0.06, and the plate is 0.06
        // deep from the wall.
        m.Part("Cabinet", meshes.Get("garage.pump.cabinet", () => BoxMesh.RoundedBox(new Vector3(0.75f, 0.95f, 0.34f), 0.06f, 2)), body, new Vector3(0, 1.2f, 0.23f));
        // The turn about x points the cylinder's axis out of the wall, so its round end faces the
        // hall.
        m.Part("Gauge", meshes.Get("garage.pump.gauge", () => CylinderMesh.Cylinder(0.17f, 0.05f, 20)), StationModels.Mat("Gauge", "#FDFEFE"), new Vector3(0, 1.42f, 0.41f), new Vector3(90, 0, 0));
        // Centred at z = 0.44, just ahead of the gauge's front at 0.41 + 0.025 = 0.435, so the
        // dial does not cover it.
        m.Part("Needle", meshes.Get("garage.pump.needle", () => BoxMesh.Box(new Vector3(0.02f, 0.13f, 0.02f))), StationModels.Mat("Needle", "#C0392B"), new Vector3(0.03f, 1.46f, 0.44f), new Vector3(0, 0, -30));
        var tap = RestingHose(world, m, new Vector3(0, 0.95f, 0.43f));
        var pump = m.Root.AddComponent<AirPump>();
        Hose(world, m, pump, new Vector3(0.28f, 0.82f, 0.42f), tap, 10f, StationModels.Mat("Air hose", "#1B1B1B"));
        PickUpVolume(m.Root, new Vector3(1.6f, 1.4f, 1.4f));
        Body(m, new Vector3(1.0f, 1.6f, 0.5f));
        return pump;
    }

    public static Painter Painter(World world, string name, Transform parent, Seller paintSeller)
    {
        var m = new ModelBuilder(world, name, parent);
        var meshes = world.GetSystem<MeshLibrary>();
        m.Part("Back plate", meshes.Get("garage.painter.plate", () => BoxMesh.RoundedBox(new Vector3(1.6f, 1.7f, 0.06f), 0.03f, 1)), StationModels.Mat("Paint plate", "#5D6D7E"), new Vector3(0, 1.2f, 0.03f));
        m.Part("Cabinet", meshes.Get("garage.painter.cabinet", () => BoxMesh.RoundedBox(new Vector3(1.3f, 0.8f, 0.4f), 0.06f, 2)), StationModels.Mat("Paint booth", "#ECF0F1"), new Vector3(0, 1.35f, 0.26f));
        var drum = meshes.Get("garage.painter.drum", () => CylinderMesh.Cylinder(0.17f, 0.5f, 16));
        string[] paints = ["#E74C3C", "#3498DB", "#F4D03F"];
        // The drums stand at x = -0.42, 0 and 0.42; with a radius of 0.17 that leaves 0.08 between
        // neighbours. Their centre is at half their height, so they rest on the floor.
        for (int i = 0; i < paints.Length; i++)
            m.Part($"Drum {i}", drum, StationModels.Mat("Paint " + paints[i], paints[i]), new Vector3(-0.42f + i * 0.42f, 0.25f, 0.3f));
        var tap = RestingHose(world, m, new Vector3(0.2f, 1.0f, 0.5f));
        var painter = m.Root.AddComponent<Painter>();
        Hose(world, m, painter, new Vector3(-0.4f, 1.05f, 0.48f), tap, 18f, StationModels.Mat("Paint hose", "#2E86C1"));
        // Kept in a variable because ConfigurePainter needs the collider as well; the air pump
        // only needs it to exist.
        var pickUp = PickUpVolume(m.Root, new Vector3(2.0f, 1.4f, 1.6f));
        Body(m, new Vector3(1.6f, 1.8f, 0.6f));
        painter.ConfigurePainter(pickUp, paintSeller, ChargeBar(world, m));
        return painter;
    }

    /// <summary>The hose coiled on its hook with the nozzle hanging from it, shown while nobody carries it.</summary>
    private static SceneObject RestingHose(World world, ModelBuilder m, Vector3 at)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var rubber = StationModels.Mat("Hose coil", "#1B1B1B");
        // The coils and the nozzle are placed relative to this group, so moving or hiding it takes
        // the whole resting hose along.
        var tap = m.Group("Tap", at);
        m.Part("Tap/Coil", meshes.Get("garage.hose.coil", () => TorusMesh.Create(0.22f, 0.045f, 20, 8)), rubber, Vector3.Zero, new Vector3(90, 0, 0));
        // Shares the first coil's mesh key, so the dimensions in both calls must stay the same.
        // The small offset makes the two rings read as a wound hose.
        m.Part("Tap/Coil 2", meshes.Get("garage.hose.coil", () => TorusMesh.Create(0.22f, 0.045f, 20, 8)), rubber, new Vector3(0.03f, -0.03f, 0.05f), new Vector3(90, 0, 0));
        m.Part("Tap/Nozzle", meshes.Get("garage.hose.nozzle", () => CylinderMesh.Cylinder(0.035f, 0.22f, 8)), StationModels.Mat("Nozzle", "#BDC3C7"), new Vector3(0.2f, -0.3f, 0.06f));
        return tap;
    }

    /// <summary>
    /// Builds the carried hose from the outlet to the free end and hands it to the station. The
    /// same maxLength goes to the cursor and to the station, so both work to one limit.
    /// </summary>
    private static void Hose(World world, ModelBuilder m, HoseStation station, Vector3 outlet, SceneObject tap, float maxLength, Material rubber)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        m.Part("Outlet", meshes.Get("garage.hose.outlet", () => CylinderMesh.Cylinder(0.07f, 0.1f, 10)), StationModels.Mat("Outlet", "#95A5A6"), outlet, new Vector3(90, 0, 0));
        // This object's frame is the rope's frame: the rope starts at its zero point and measures
        // the floor from it. For the pump's outlet at height 0.82 the floor value is -0.82 + 0.06
        // = -0.76.
        var origin = m.Group("Hose", outlet);
        // Must be a child of the outlet's object, since HoseRope reads the end's local position as
        // a point in the rope's frame.
        var end = world.CreateObject("Hose end", origin.Transform);
        var tubeRenderer = origin.AddComponent<MeshRenderer>();
        tubeRenderer.SharedMaterial = rubber;
        tubeRenderer.CastShadows = false;
        var tube = origin.AddComponent<HoseTube>().Configure(tubeRenderer, RopePoints, HoseRadius);
        // The floor is under the outlet by its height; the hose lies on it rather than through it.
        var chain = new VerletRope(RopePoints, 1f) { Floor = -outlet.Y + HoseRadius, Thickness = HoseRadius };
        var rope = origin.AddComponent<HoseRope>().Configure(chain, end.Transform, tube);
        var cursor = origin.AddComponent<RopeCursor>().Configure(rope, 0.5f, maxLength);
        var arrow = TutorialModels.Arrow(world, m.Root.Transform, new Vector3(0, 2.2f, 0.5f), TutorialPriorities.HoseStation, name: "Hose arrow");
        station.ConfigureHose(4f, maxLength, tap, rope, cursor, end.Transform, arrow);
    }

    /// <summary>
    /// The volume rises from the floor and begins 0.5 in front of the wall whatever its size: a
    /// depth of 1.4 puts the centre at z = 1.2 and covers 0.5 to 1.9.
    /// </summary>
    private static BoxCollider PickUpVolume(SceneObject root, Vector3 size) =>
        StationModels.Trigger(root, new Vector3(0, size.Y / 2f, 0.5f + size.Z / 2f), size);

    // The solid part is on its own object so that only the pick-up volume reports the worker to the station.
    private static void Body(ModelBuilder m, Vector3 size)
    {
        // The box is shifted by half its height and depth, so it stands on the floor with its back
        // on the wall plane; the pump's reaches z = 0.5, where its pick-up volume begins.
        var body = m.Group("Body", Vector3.Zero);
        StationModels.Solid(body, new Vector3(0, size.Y / 2f, size.Z / 2f), size);
    }

    private static PaintChargeBar ChargeBar(World world, ModelBuilder m)
    {
        // Sizes the fill's mesh and is also passed to PaintChargeBar, so the two cannot drift
        // apart. The track is 0.08 wider, which leaves a rim of 0.04 at each end of a full bar.
        const float width = 1.2f;
        var meshes = world.GetSystem<MeshLibrary>();
        var root = m.Group("Charge bar", new Vector3(0, 2.15f, 0.4f));
        var track = m.Part("Charge bar/Track", meshes.Get("garage.bar.track", () => BoxMesh.RoundedBox(new Vector3(width + 0.08f, 0.2f, 0.06f), 0.05f, 2)),
            new Material("Bar track", Color.FromHex("#1C2833")) { Shading = ShadingModel.Unlit }, Vector3.Zero);
        // Slightly deeper than the track, 0.07 against 0.06, so the fill stands 0.005 proud of it
        // on both faces instead of being hidden inside.
        var fill = m.Part("Charge bar/Fill", meshes.Get("garage.bar.fill", () => BoxMesh.Box(new Vector3(width, 0.13f, 0.07f))),
            new Material("Charge fill", Color.FromHex("#E74C3C")) { Shading = ShadingModel.Unlit }, Vector3.Zero);
        track.CastShadows = false;
        fill.CastShadows = false;
        // The bar faces the camera, which looks along +z from the front of the hall: its face is on -z.
        root.Transform.LocalRotation = Mathx.Euler(0, 180, 0);
        return root.AddComponent<PaintChargeBar>().Configure(fill.Transform, width);
    }
}
