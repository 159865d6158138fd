/*
 * Builds the meshes and mounting points of each car body type on first request and keeps them for
 * later cars. Get picks a builder by type; the builder shapes paint and glass with tapered blocks,
 * merges tinted boxes into trim and lamps, makes the wheels, and returns them all in one CarBody.
 * In the shared coordinates x runs across the car, y up from the ground at 0, and z from tail to
 * nose. The BodyTop, BodyBelt and exhaust values are typed by hand to match the blocks, so
 * reshaping a block means updating them too.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;
using static Vantrel.Core.Models.BlockMesh;

namespace Vantrel.Core.Models;

/// <summary>
/// The five body types, built once per world from flat blocks and shared by every car of that type. Paint and
/// glass are plain white meshes tinted by their material; trim, lamps and wheels carry their colours per vertex.
/// </summary>
public sealed class CarBodies
{
    /// <summary>
    /// MeshMerge bakes these into the vertices, and the material's colour multiplies them, so they
    /// show true only under a white material.
    /// </summary>
    private static readonly Color Dark = Color.FromHex("#34373F");
    private static readonly Color Grille = Color.FromHex("#202228");
    private static readonly Color Chrome = Color.FromHex("#D9DDE5");
    private static readonly Color Tyre = Color.FromHex("#25272E");
    private static readonly Color Headlight = Color.FromHex("#FFF3C4");
    private static readonly Color Taillight = Color.FromHex("#FF3048");

    /// <summary>
    /// Filled by Get and never emptied; cars of one type therefore share the same Mesh objects, and
    /// changing one mesh changes them all.
    /// </summary>
    private readonly Dictionary<CarBodyType, CarBody> bodies = new();

    public CarBodies(World world) => _ = world;

    public CarBody Get(CarBodyType type)
    {
        if (bodies.TryGetValue(type, out var body)) return body;
        // Van also serves as the fallback, so a value outside the enum yields a van instead of an
        // exception, cached under that value's own key.
        body = type switch
        {
            CarBodyType.Hatch => Hatch(),
            CarBodyType.Pickup => Pickup(),
            CarBodyType.Sports => Sports(),
            CarBodyType.Muscle => Muscle(),
            _ => Van(),
        };
        bodies[type] = body;
        return body;
    }

    /// <summary>A tyre with its hub, rolling about X: 12 sides outside, 8 on the hub.</summary>
    public static Mesh Wheel(float radius, float width, float hubRadius, Color hub)
    {
        // The quarter turn about Z lays the cylinder's axis along X, the axle. The hub is 0.02
        // wider than the tyre, so it stands out 0.01 on each side and its faces do not coincide
        // with the tyre's.
        var full = new MeshMerge()
            .Add(CylinderMesh.Cylinder(radius, width, 12), Vector3.Zero, new Vector3(0, 0, 90), tint: Tyre)
            .Add(CylinderMesh.Cylinder(hubRadius, width + 0.02f, 8), Vector3.Zero, new Vector3(0, 0, 90), tint: hub)
            .Build("Wheel");
        // The coarse mesh halves the tyre's sides to 6 and drops the hub, keeping the same radius
        // and width so the outline stays close.
        var coarse = new MeshMerge()
            .Add(CylinderMesh.Cylinder(radius, width, 6), Vector3.Zero, new Vector3(0, 0, 90), tint: Tyre)
            .Build("Wheel coarse");
        return full.WithCoarse(coarse);
    }

    /// <summary>
    /// Takes full sizes, unlike Tapered and Wedge, which take half widths: a bumper 1.04 wide fits
    /// a body of half width 0.53.
    /// </summary>
    private static Mesh Box(float x, float y, float z) => BoxMesh.Box(new Vector3(x, y, z));

    /// <summary>The same box on both flanks, at ±x.</summary>
    private static MeshMerge Pair(MeshMerge merge, Mesh mesh, Vector3 left, Color tint) =>
        merge.Add(mesh, left, tint: tint).Add(mesh, new Vector3(-left.X, left.Y, left.Z), tint: tint);

    /// <summary>
    /// Positions are for the left lamp of each pair; Pair adds the right one by negating x, so pass
    /// a negative x.
    /// </summary>
    private static Mesh Lamps(Vector3 head, Vector3 headSize, Vector3 tail, Vector3 tailSize)
    {
        var m = new MeshMerge();
        Pair(m, BoxMesh.Box(headSize), head, Headlight);
        Pair(m, BoxMesh.Box(tailSize), tail, Taillight);
        return m.Build("Lamps");
    }

    // A short car with a tall cabin reaching to its tail, small white wheels.
    private static CarBody Hatch()
    {
        // Two painted blocks with a gap between them: the lower body ends at 0.62 and the roof
        // slab starts at 1.0. The glass block below fills that gap, and its top rectangle equals
        // the slab's bottom one, so the cabin closes without a step.
        var paint = new MeshMerge()
            .Add(Tapered(0.2f, 0.53f, -0.88f, 0.9f, 0.62f, 0.51f, -0.86f, 0.74f), Vector3.Zero)
            .Add(Tapered(1.0f, 0.42f, -0.8f, -0.02f, 1.07f, 0.4f, -0.78f, -0.06f), Vector3.Zero)
            .Build("Hatch paint");
        var glass = Tapered(0.62f, 0.47f, -0.84f, 0.32f, 1.0f, 0.42f, -0.8f, -0.02f);
        var trim = new MeshMerge()
            .Add(Box(1.04f, 0.16f, 0.14f), new Vector3(0, 0.3f, 0.9f), tint: Dark)
            .Add(Box(1.04f, 0.16f, 0.14f), new Vector3(0, 0.3f, -0.89f), tint: Dark)
            .Build("Hatch trim");
        var lamps = Lamps(new Vector3(-0.32f, 0.5f, 0.905f), new Vector3(0.2f, 0.1f, 0.04f), new Vector3(-0.36f, 0.54f, -0.885f), new Vector3(0.16f, 0.12f, 0.04f));
        var wheel = Wheel(0.25f, 0.22f, 0.14f, Color.FromHex("#F2F2F2"));
        // Each wheel centre sits at its radius, 0.25, so the tyre touches y = 0. The hood starts
        // at 0.34, just ahead of the glass foot at 0.32. The cabin reaches the tail, so the deck
        // is the rear strip of the roof. The belt's 0.525 lies just outside the flank, which is
        // about 0.518 wide at that height, so a stripe is not buried in the paint.
        return new CarBody(CarBodyType.Hatch, paint, glass, trim, lamps, wheel, wheel,
            new Vector3(-0.5f, 0.25f, 0.58f), new Vector3(-0.5f, 0.25f, -0.58f), 0.25f,
            Hood: new BodyTop(0.34f, 0.74f, 0.62f, 0.62f, 0.5f),
            Roof: new BodyTop(-0.78f, -0.06f, 1.07f, 1.07f, 0.4f),
            Deck: new BodyTop(-0.78f, -0.6f, 1.07f, 1.07f, 0.4f),
            Belt: new BodyBelt(0.45f, 0.525f, -0.8f, 0.8f),
            FrontZ: 0.9f, BumperY: 0.3f, Exhausts: []);
    }

    // High on big dark wheels: a cab up front and an open bed behind it.
    private static CarBody Pickup()
    {
        var bedSide = Box(0.07f, 0.24f, 0.82f);
        // The bed walls stand on the body's top at 0.74: 0.24 high and centred on 0.86, they run
        // from 0.74 to 0.98, which is the height the deck uses.
        var paint = new MeshMerge()
            .Add(Tapered(0.38f, 0.56f, -1.1f, 1.1f, 0.74f, 0.55f, -1.1f, 1.04f), Vector3.Zero)
            .Add(Tapered(1.2f, 0.47f, -0.24f, 0.14f, 1.27f, 0.45f, -0.22f, 0.1f), Vector3.Zero)
            .Add(bedSide, new Vector3(-0.515f, 0.86f, -0.7f))
            .Add(bedSide, new Vector3(0.515f, 0.86f, -0.7f))
            .Add(Box(1.1f, 0.24f, 0.07f), new Vector3(0, 0.86f, -1.065f))
            .Build("Pickup paint");
        var glass = Tapered(0.74f, 0.5f, -0.26f, 0.44f, 1.2f, 0.47f, -0.24f, 0.14f);
        // The first box is the bed's dark floor; its top at 0.775 clears the painted surface at
        // 0.74, so the floor shows.
        var trim = new MeshMerge()
            .Add(Box(0.98f, 0.03f, 0.74f), new Vector3(0, 0.76f, -0.68f), tint: Grille)
            .Add(Box(0.8f, 0.2f, 0.05f), new Vector3(0, 0.58f, 1.1f), tint: Grille)
            .Add(Box(1.16f, 0.16f, 0.16f), new Vector3(0, 0.42f, 1.12f), tint: Dark)
            .Add(Box(1.16f, 0.16f, 0.16f), new Vector3(0, 0.42f, -1.12f), tint: Dark);
        // These strips cap the wheels: the tyre's top is at 0.34 + 0.34 = 0.68 and the strip
        // starts at 0.67.
        Pair(trim, Box(0.1f, 0.08f, 0.8f), new Vector3(-0.59f, 0.71f, 0.72f), Dark);
        Pair(trim, Box(0.1f, 0.08f, 0.8f), new Vector3(-0.59f, 0.71f, -0.72f), Dark);
        var lamps = Lamps(new Vector3(-0.36f, 0.62f, 1.105f), new Vector3(0.22f, 0.12f, 0.04f), new Vector3(-0.5f, 0.86f, -1.105f), new Vector3(0.08f, 0.18f, 0.04f));
        var wheel = Wheel(0.34f, 0.3f, 0.17f, Color.FromHex("#5A5F6B"));
        // Trim is built only here, after both Pair calls, because Build copies the pieces gathered
        // so far and later additions would not reach the mesh.
        return new CarBody(CarBodyType.Pickup, paint, glass, trim.Build("Pickup trim"), lamps, wheel, wheel,
            new Vector3(-0.56f, 0.34f, 0.72f), new Vector3(-0.56f, 0.34f, -0.72f), 0.34f,
            Hood: new BodyTop(0.46f, 1.04f, 0.74f, 0.74f, 0.52f),
            Roof: new BodyTop(-0.22f, 0.1f, 1.27f, 1.27f, 0.45f),
            Deck: new BodyTop(-1.05f, -0.35f, 0.98f, 0.98f, 0.5f),
            Belt: new BodyBelt(0.58f, 0.56f, -1.0f, 1.0f),
            FrontZ: 1.12f, BumperY: 0.42f, Exhausts: []);
    }

    // Low and wide: a wedge nose, a small canopy set back, gold wheels.
    private static CarBody Sports()
    {
        // The top falls from 0.52 at z = -1 to 0.34 at z = 1, a slope of 0.09 per unit that the
        // hood and deck heights must follow.
        var paint = new MeshMerge()
            .Add(Wedge(0.17f, 0.58f, -1.03f, 1.05f, 0.52f, 0.34f, 0.55f, -1.0f, 1.0f), Vector3.Zero)
            .Add(Tapered(0.78f, 0.37f, -0.42f, -0.02f, 0.81f, 0.35f, -0.4f, -0.05f), Vector3.Zero)
            .Build("Sports paint");
        var glass = Tapered(0.45f, 0.47f, -0.6f, 0.42f, 0.78f, 0.37f, -0.42f, -0.02f);
        var trim = new MeshMerge()
            .Add(Box(1.0f, 0.1f, 0.1f), new Vector3(0, 0.24f, -1.02f), tint: Dark)
            .Add(Box(1.08f, 0.04f, 0.18f), new Vector3(0, 0.18f, 1.0f), tint: Dark);
        Pair(trim, Box(0.04f, 0.1f, 0.3f), new Vector3(-0.565f, 0.36f, -0.3f), Grille);
        var lamps = Lamps(new Vector3(-0.34f, 0.3f, 1.045f), new Vector3(0.26f, 0.05f, 0.04f), new Vector3(-0.3f, 0.44f, -1.035f), new Vector3(0.36f, 0.06f, 0.04f));
        var wheel = Wheel(0.26f, 0.28f, 0.17f, Color.FromHex("#E0B84A"));
        // The back height comes from the wedge's slope: 0.52 - 0.09 * 1.42 is about 0.392 at z =
        // 0.42. The deck's 0.486 at z = -0.62 is found the same way.
        var hood = new BodyTop(0.42f, 1.0f, 0.392f, 0.34f, 0.5f);
        return new CarBody(CarBodyType.Sports, paint, glass, trim.Build("Sports trim"), lamps, wheel, wheel,
            new Vector3(-0.57f, 0.26f, 0.66f), new Vector3(-0.57f, 0.26f, -0.66f), 0.26f,
            Hood: hood,
            Roof: new BodyTop(-0.4f, -0.05f, 0.81f, 0.81f, 0.35f),
            Deck: new BodyTop(-1.0f, -0.62f, 0.52f, 0.486f, 0.5f),
            Belt: new BodyBelt(0.34f, 0.57f, -0.95f, 0.95f),
            FrontZ: 1.05f, BumperY: 0.22f, Exhausts: [new Vector3(0, 0.24f, -1.1f)]);
    }

    // A long bonnet with a bulge, the cabin far back, chrome, and bigger wheels behind than in front.
    private static CarBody Muscle()
    {
        // The second block is the bulge, rising from the body's top at 0.64 to 0.69. The hood
        // stretch below describes the bulge's top, hence its half width of only 0.2.
        var paint = new MeshMerge()
            .Add(Tapered(0.22f, 0.56f, -1.16f, 1.2f, 0.64f, 0.55f, -1.13f, 1.16f), Vector3.Zero)
            .Add(Tapered(0.64f, 0.24f, 0.15f, 1.0f, 0.69f, 0.2f, 0.2f, 0.94f), Vector3.Zero)
            .Add(Tapered(0.96f, 0.42f, -0.74f, -0.3f, 1.01f, 0.4f, -0.72f, -0.33f), Vector3.Zero)
            .Build("Muscle paint");
        var glass = Tapered(0.64f, 0.49f, -0.9f, -0.02f, 0.96f, 0.42f, -0.74f, -0.3f);
        var trim = new MeshMerge()
            .Add(Box(1.14f, 0.12f, 0.1f), new Vector3(0, 0.32f, 1.22f), tint: Chrome)
            .Add(Box(1.14f, 0.12f, 0.1f), new Vector3(0, 0.32f, -1.18f), tint: Chrome)
            .Add(Box(0.86f, 0.16f, 0.04f), new Vector3(0, 0.5f, 1.175f), tint: Grille);
        Pair(trim, Box(0.08f, 0.08f, 0.16f), new Vector3(-0.36f, 0.24f, -1.2f), Chrome);
        var lamps = Lamps(new Vector3(-0.4f, 0.5f, 1.175f), new Vector3(0.14f, 0.14f, 0.04f), new Vector3(-0.3f, 0.54f, -1.145f), new Vector3(0.3f, 0.08f, 0.04f));
        // Front and rear wheels differ, so each centre height matches its own radius, 0.26 and
        // 0.31, and the radius passed on is the rear one. The exhaust points at z = -1.3 lie just
        // behind the pipes, which end at -1.28.
        return new CarBody(CarBodyType.Muscle, paint, glass, trim.Build("Muscle trim"), lamps,
            Wheel(0.26f, 0.24f, 0.15f, Chrome), Wheel(0.31f, 0.32f, 0.18f, Chrome),
            new Vector3(-0.55f, 0.26f, 0.78f), new Vector3(-0.55f, 0.31f, -0.72f), 0.31f,
            Hood: new BodyTop(0.2f, 0.94f, 0.69f, 0.69f, 0.2f),
            Roof: new BodyTop(-0.72f, -0.33f, 1.01f, 1.01f, 0.4f),
            Deck: new BodyTop(-1.13f, -0.9f, 0.64f, 0.64f, 0.5f),
            Belt: new BodyBelt(0.44f, 0.558f, -1.05f, 1.1f),
            FrontZ: 1.22f, BumperY: 0.32f, Exhausts: [new Vector3(-0.36f, 0.24f, -1.3f), new Vector3(0.36f, 0.24f, -1.3f)]);
    }

    // A tall box with a short nose, a sloped screen and a band of side windows.
    private static CarBody Van()
    {
        var paint = new MeshMerge()
            .Add(Tapered(0.24f, 0.54f, -1.0f, 1.0f, 0.72f, 0.54f, -1.0f, 0.98f), Vector3.Zero)
            .Add(Tapered(0.72f, 0.54f, -1.0f, 0.34f, 1.32f, 0.5f, -0.98f, 0.28f), Vector3.Zero)
            .Build("Van paint");
        // The first block is the sloped screen. The second passes right through the cabin: its
        // half width of 0.55 exceeds the painted walls' 0.54 or less, so it shows on both flanks
        // as a window band.
        var glass = new MeshMerge()
            .Add(Tapered(0.72f, 0.5f, 0.3f, 0.8f, 1.28f, 0.48f, 0.26f, 0.34f), Vector3.Zero)
            .Add(Box(1.1f, 0.24f, 0.96f), new Vector3(0, 1.02f, -0.34f))
            .Build("Van glass");
        var trim = new MeshMerge()
            .Add(Box(1.1f, 0.16f, 0.12f), new Vector3(0, 0.3f, 1.0f), tint: Dark)
            .Add(Box(1.1f, 0.16f, 0.12f), new Vector3(0, 0.3f, -1.0f), tint: Dark)
            .Add(Box(0.7f, 0.16f, 0.03f), new Vector3(0, 0.52f, 0.99f), tint: Grille)
            .Build("Van trim");
        var lamps = Lamps(new Vector3(-0.36f, 0.56f, 0.99f), new Vector3(0.18f, 0.12f, 0.04f), new Vector3(-0.46f, 0.72f, -1.005f), new Vector3(0.08f, 0.26f, 0.04f));
        var wheel = Wheel(0.26f, 0.24f, 0.17f, Color.FromHex("#B8BCC6"));
        // The hood begins at 0.8, where the screen's foot ends, and the deck is the rear end of
        // the roof, as on the hatch.
        return new CarBody(CarBodyType.Van, paint, glass, trim, lamps, wheel, wheel,
            new Vector3(-0.5f, 0.26f, 0.64f), new Vector3(-0.5f, 0.26f, -0.64f), 0.26f,
            Hood: new BodyTop(0.8f, 0.98f, 0.72f, 0.72f, 0.5f),
            Roof: new BodyTop(-0.96f, 0.26f, 1.32f, 1.32f, 0.48f),
            Deck: new BodyTop(-0.96f, -0.78f, 1.32f, 1.32f, 0.48f),
            Belt: new BodyBelt(0.6f, 0.545f, -0.95f, 0.95f),
            FrontZ: 1.0f, BumperY: 0.3f, Exhausts: []);
    }
}
