/*
 * Builds four separate models, a car, a boxing glove, a rocket and a character, from simple
 * shapes. The methods do not call one another but work alike: each takes the MeshLibrary, starts a
 * ModelBuilder under the optional parent, makes its materials, adds parts by name or path and
 * returns the root. Meshes are asked for by key and can be shared between models, while materials
 * are new for each call, so colour belongs in the material and not in the mesh. Groups are made
 * before the parts whose paths run through them.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core.Models;

/// <summary>
/// Ready-made low-poly models composed from procedural parts. Each faces +Z with its base on y = 0; part names
/// are listed in the constants so game code can find them.
/// </summary>
public static class StockModels
{
    public const string Wheels = "Wheels";
    /// <summary>
    /// The loop in Car turns the index into a place: below 2 is the front, even is the left at
    /// negative X. SkinModels lists the same names in the same order, so a search by name suits
    /// both kinds of car.
    /// </summary>
    public static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    private static readonly Color Tyre = Color.FromHex("#2B2D36");
    private static readonly Color Rim = Color.FromHex("#D9DCE3");
    private static readonly Color Glass = Color.FromHex("#3A4A66");
    private static readonly Color Trim = Color.FromHex("#40434F");

    /// <summary>
    /// A car about 1.1 wide, 0.95 high and 2 long: "Body", "Cabin", "Roof", "Wheels/Wheel*" (each wheel's object
    /// spins about its local X; its "Tyre" and "Hub" are children), "Lights/Headlight*", "Lights/Taillight*" and
    /// the two bumpers.
    /// </summary>
    public static SceneObject Car(World world, string name, Color paint, Transform? parent = null)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var body = new Material(name + " Paint", paint);
        var glass = new Material("Glass", Glass) { RimStrength = 0.5f };
        var tyre = new Material("Tyre", Tyre) { RimStrength = 0.1f };
        var rim = new Material("Rim", Rim);
        var trim = new Material("Trim", Trim);
        var head = new Material("Headlight", Color.FromHex("#FFF6D8")) { EmissionColor = Color.FromHex("#FFE9A8") * 0.8f, Shading = ShadingModel.Unlit };
        var tail = new Material("Taillight", Color.FromHex("#FF3B4E")) { EmissionColor = Color.FromHex("#FF2040") * 0.6f, Shading = ShadingModel.Unlit };

        // The coarse version has the same outer size and one rounding step instead of two, so the
        // outline holds when it is used. The body spans 0.24 to 0.66 in height and the cabin
        // starts at 0.61, so they overlap by 0.05 and show no gap.
        m.Part("Body", meshes.Get("car.body", () => BoxMesh.RoundedBox(new Vector3(1.06f, 0.42f, 1.96f), 0.16f, 2).WithCoarse(BoxMesh.RoundedBox(new Vector3(1.06f, 0.42f, 1.96f), 0.16f, 1))), body, new Vector3(0, 0.45f, 0));
        m.Part("Cabin", meshes.Get("car.cabin", () => BoxMesh.RoundedBox(new Vector3(0.88f, 0.34f, 0.98f), 0.14f, 2).WithCoarse(BoxMesh.RoundedBox(new Vector3(0.88f, 0.34f, 0.98f), 0.14f, 1))), glass, new Vector3(0, 0.78f, -0.18f));
        // The roof and bumpers lie inside the body's and cabin's shadow.
        m.Part("Roof", meshes.Get("car.roof", () => BoxMesh.RoundedBox(new Vector3(0.92f, 0.08f, 0.86f), 0.04f, 1).WithCoarse(BoxMesh.Box(new Vector3(0.92f, 0.08f, 0.86f)))), body, new Vector3(0, 0.95f, -0.22f)).CastShadows = false;
        var bumper = meshes.Get("car.bumper", () => BoxMesh.RoundedBox(new Vector3(1.0f, 0.14f, 0.16f), 0.06f, 1).WithCoarse(BoxMesh.Box(new Vector3(1.0f, 0.14f, 0.16f))));
        m.Part("BumperFront", bumper, trim, new Vector3(0, 0.3f, 0.97f)).CastShadows = false;
        m.Part("BumperRear", bumper, trim, new Vector3(0, 0.3f, -0.97f)).CastShadows = false;

        m.Group(Wheels, Vector3.Zero);
        // The radius equals the height of 0.27 at which the loop sets the wheels, so the tyre just
        // touches y = 0; change them together. The hub is 0.26 wide against the tyre's 0.24 and so
        // stands out by 0.01 on each side.
        var tyreMesh = meshes.Get("car.tyre", () => CylinderMesh.Cylinder(0.27f, 0.24f, 16, 0.06f).WithCoarse(CylinderMesh.Cylinder(0.27f, 0.24f, 8)));
        var hubMesh = meshes.Get("car.hub", () => CylinderMesh.Cylinder(0.13f, 0.26f, 10).WithCoarse(CylinderMesh.Cylinder(0.13f, 0.26f, 6)));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.5f : 0.5f;
            float z = i < 2 ? 0.62f : -0.62f;
            string path = $"{Wheels}/{WheelNames[i]}";
            // The group itself stays unturned so that its local X is the axle. The cylinders are
            // built upright, so the tyre and hub are turned by 90 degrees inside it.
            m.Group(path, new Vector3(x, 0.27f, z));
            m.Part(path + "/Tyre", tyreMesh, tyre, Vector3.Zero, new Vector3(0, 0, 90));
            // Small parts hidden in the shadows of bigger ones cast none of their own.
            m.Part(path + "/Hub", hubMesh, rim, Vector3.Zero, new Vector3(0, 0, 90)).CastShadows = false;
        }

        m.Group("Lights", Vector3.Zero);
        // Lamps are too small for rounding to show; plain boxes save vertices on every car.
        var lamp = meshes.Get("car.lamp", () => BoxMesh.Box(new Vector3(0.22f, 0.1f, 0.06f)));
        // The lamp is centred at 0.97 and is 0.06 deep, so it ends at 1.00, 0.02 beyond the body.
        m.Part("Lights/HeadlightLeft", lamp, head, new Vector3(-0.32f, 0.5f, 0.97f)).CastShadows = false;
        m.Part("Lights/HeadlightRight", lamp, head, new Vector3(0.32f, 0.5f, 0.97f)).CastShadows = false;
        m.Part("Lights/TaillightLeft", lamp, tail, new Vector3(-0.34f, 0.52f, -0.97f)).CastShadows = false;
        m.Part("Lights/TaillightRight", lamp, tail, new Vector3(0.34f, 0.52f, -0.97f)).CastShadows = false;
        return m.Root;
    }

    /// <summary>A boxing glove about 0.6 across, punching along +Z: "Fist", "Thumb", "Cuff", "Band".</summary>
    public static SceneObject Glove(World world, string name, Color color, Transform? parent = null)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var leather = new Material(name + " Leather", color) { RimStrength = 0.35f };
        var white = new Material("Cuff", Color.FromHex("#F2F2F5"));
        // The sphere has a diameter of 1, so a part's scale is its size: the fist is 0.56 wide.
        // Rocket and Character use the same key, so all three must pass the same radius and
        // segment counts, or the shape could depend on which ran first.
        var sphere = meshes.Get("sphere.24", () => SphereMesh.Sphere(0.5f, 24, 14));
        m.Part("Fist", sphere, leather, new Vector3(0, 0.3f, 0.1f), scale: new Vector3(0.56f, 0.52f, 0.62f));
        m.Part("Thumb", meshes.Get("glove.thumb", () => SphereMesh.Capsule(0.09f, 0.36f, 14, 8)), leather,
            new Vector3(0.26f, 0.24f, 0.06f), new Vector3(70, 0, -20));
        m.Part("Cuff", meshes.Get("glove.cuff", () => CylinderMesh.Cylinder(0.2f, 0.26f, 20, 0.04f)), white,
            new Vector3(0, 0.3f, -0.25f), new Vector3(90, 0, 0));
        m.Part("Band", meshes.Get("glove.band", () => TorusMesh.Create(0.2f, 0.035f, 24, 8)), leather,
            new Vector3(0, 0.3f, -0.14f), new Vector3(90, 0, 0));
        return m.Root;
    }

    /// <summary>A rocket about 1.2 long flying along +Z: "Body", "Nose", "Window", "Fins/Fin*", "Flame".</summary>
    public static SceneObject Rocket(World world, string name, Color color, Transform? parent = null)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var hull = new Material("Hull", Color.FromHex("#F4F5F8"));
        var accent = new Material(name + " Accent", color);
        var glass = new Material("Glass", Glass) { RimStrength = 0.6f };
        var flame = new Material("Flame", Color.FromHex("#FFB23E")) { Shading = ShadingModel.Unlit, EmissionColor = Color.FromHex("#FF7A1A") * 0.5f };
        // The hull runs from -0.35 to 0.35 along Z. The nose, 0.34 long and centred at 0.52,
        // starts at 0.35, and the flame, 0.3 long and centred at -0.5, meets the hull at -0.35, so
        // a new hull length means moving both.
        m.Part("Body", meshes.Get("rocket.body", () => CylinderMesh.Cylinder(0.18f, 0.7f, 20, 0.03f)), hull, new Vector3(0, 0.18f, 0), new Vector3(90, 0, 0));
        m.Part("Nose", meshes.Get("rocket.nose", () => CylinderMesh.Cone(0.18f, 0.34f, 20)), accent, new Vector3(0, 0.18f, 0.52f), new Vector3(90, 0, 0));
        m.Part("Window", meshes.Get("sphere.24", () => SphereMesh.Sphere(0.5f, 24, 14)), glass, new Vector3(0, 0.32f, 0.14f), scale: new Vector3(0.13f, 0.13f, 0.13f));
        m.Group("Fins", new Vector3(0, 0.18f, -0.26f));
        var fin = meshes.Get("rocket.fin", () => BoxMesh.RoundedBox(new Vector3(0.04f, 0.2f, 0.26f), 0.015f, 1));
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            // The offset and the fin turn by the same angle, so each fin points away from the
            // hull's axis. Fin 1, at 120 degrees, lies 0.11 below the axis and 0.19 to one side. A
            // fin's inner end is 0.12 from the axis, inside the hull's radius of 0.18, so it stays
            // joined.
            var offset = Vector3.Transform(new Vector3(0, 0.22f, 0), Mathx.Euler(0, 0, a));
            m.Part($"Fins/Fin{i}", fin, accent, offset, new Vector3(0, 0, a));
        }
        m.Part("Flame", meshes.Get("rocket.flame", () => CylinderMesh.Cone(0.12f, 0.3f, 14)), flame, new Vector3(0, 0.18f, -0.5f), new Vector3(-90, 0, 0));
        return m.Root;
    }

    /// <summary>A round little worker about 1.1 tall facing +Z: "Body", "Head", "Eye*", "Arm*", "Leg*", "Cap".</summary>
    public static SceneObject Character(World world, string name, Color shirt, Transform? parent = null)
    {
        var meshes = world.GetSystem<MeshLibrary>();
        var m = new ModelBuilder(world, name, parent);
        var cloth = new Material(name + " Shirt", shirt);
        var skin = new Material("Skin", Color.FromHex("#F2C9A0"));
        var dark = new Material("Trousers", Color.FromHex("#3B4663"));
        var eye = new Material("Eye", Color.FromHex("#1E1F26")) { Shading = ShadingModel.Unlit };
        var sphere = meshes.Get("sphere.24", () => SphereMesh.Sphere(0.5f, 24, 14));
        // Arms and legs share this capsule. Half of its 0.36 height is the 0.18 at which the legs
        // are centred, which puts the feet on y = 0.
        var limb = meshes.Get("character.limb", () => SphereMesh.Capsule(0.08f, 0.36f, 12, 8));
        m.Part("LegLeft", limb, dark, new Vector3(-0.12f, 0.18f, 0));
        m.Part("LegRight", limb, dark, new Vector3(0.12f, 0.18f, 0));
        m.Part("Body", meshes.Get("character.body", () => SphereMesh.Capsule(0.24f, 0.56f, 18, 10)), cloth, new Vector3(0, 0.58f, 0));
        // Opposite tilts of 18 degrees swing both hands outwards, away from the body.
        m.Part("ArmLeft", limb, cloth, new Vector3(-0.3f, 0.6f, 0), new Vector3(0, 0, -18));
        m.Part("ArmRight", limb, cloth, new Vector3(0.3f, 0.6f, 0), new Vector3(0, 0, 18));
        m.Part("Head", sphere, skin, new Vector3(0, 1.0f, 0), scale: new Vector3(0.36f, 0.34f, 0.34f));
        // The head's front is at Z 0.17 and the eyes reach 0.18, so they show on the face instead
        // of sinking in.
        m.Part("EyeLeft", sphere, eye, new Vector3(-0.07f, 1.02f, 0.16f), scale: new Vector3(0.05f, 0.07f, 0.04f));
        m.Part("EyeRight", sphere, eye, new Vector3(0.07f, 1.02f, 0.16f), scale: new Vector3(0.05f, 0.07f, 0.04f));
        // Slightly wider than the head, 0.38 against 0.36, and 0.01 higher at the top, so the head
        // does not poke through.
        m.Part("Cap", meshes.Get("character.cap", () => SphereMesh.Sphere(0.5f, 18, 10)), cloth, new Vector3(0, 1.1f, -0.01f), scale: new Vector3(0.38f, 0.16f, 0.38f));
        return m.Root;
    }
}
