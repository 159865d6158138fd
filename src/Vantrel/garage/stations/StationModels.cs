using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames;

/// <summary>
/// The garage stations' models, built from the engine's primitive meshes, each with a solid base so that the
/// character walks around it. Their working parts arrive with the stations' behaviour.
/// </summary>
public static class StationModels
{
    /// <summary>Least height of a station's label on screen: from the yard's high view the titles and percentages shrank to unreadable specks.</summary>
    public const float LabelMinPixels = 15f;

    public static SceneObject Build(World world, StationKind kind, string name, Transform parent) => kind switch
    {
        StationKind.Container => Container(world, name, parent),
        StationKind.Grinder => Grinder(world, name, parent),
        StationKind.Podium => Podium(world, name, parent),
        StationKind.SoonSign => SoonSign(world, name, parent),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this station"),
    };

    /// <summary>The names of the container's lock models, in cutting order.</summary>
    public static readonly string[] ContainerLockNames = ["Lock 1", "Lock 2", "Lock 3"];

    private static SceneObject Container(World world, string name, Transform parent)
    {
        var m = new ModelBuilder(world, name, parent);
        var steel = Mat("Container", "#C0392B");
        var rib = Mat("Container ribs", "#962D22");
        var meshes = world.GetSystem<MeshLibrary>();
        m.Part("Body", meshes.Get("garage.container", () => BoxMesh.RoundedBox(new Vector3(2.6f, 2.5f, 5.6f), 0.06f, 2)), steel, new Vector3(0, 1.25f, 0));
        var ribMesh = meshes.Get("garage.container.rib", () => BoxMesh.Box(new Vector3(2.7f, 2.3f, 0.12f)));
        for (int i = 0; i < 6; i++) m.Part($"Rib {i}", ribMesh, rib, new Vector3(0, 1.25f, -2.3f + i * 0.92f));
        // The doors face +z (the container's front); the locks hang on them.
        var doors = Mat("Container doors", "#A93226");
        m.Part("Doors", meshes.Get("garage.container.doors", () => BoxMesh.Box(new Vector3(2.5f, 2.4f, 0.08f))), doors, new Vector3(0, 1.25f, 2.84f));
        var lockMaterial = Mat("Lock", "#F1C40F");
        var shackle = Mat("Shackle", "#BDC3C7");
        for (int i = 0; i < ContainerLockNames.Length; i++)
        {
            m.Group(ContainerLockNames[i], new Vector3(0, 0.7f + i * 0.55f, 2.95f));
            m.Part($"{ContainerLockNames[i]}/Body", meshes.Get("garage.lock", () => BoxMesh.RoundedBox(new Vector3(0.34f, 0.3f, 0.14f), 0.04f, 2)), lockMaterial, Vector3.Zero);
            m.Part($"{ContainerLockNames[i]}/Shackle", meshes.Get("garage.shackle", () => TorusMesh.Create(0.1f, 0.025f, 16, 6)), shackle, new Vector3(0, 0.2f, 0));
        }
        Solid(m.Root, new Vector3(0, 1.25f, 0), new Vector3(2.6f, 2.5f, 5.8f));
        return m.Root;
    }

    private static SceneObject Grinder(World world, string name, Transform parent)
    {
        var m = new ModelBuilder(world, name, parent);
        var meshes = world.GetSystem<MeshLibrary>();
        var body = Mat("Grinder", "#3D7EA6");
        var dark = Mat("Grinder mouth", "#1C2833");
        var teeth = Mat("Grinder teeth", "#D5D8DC");
        m.Part("Body", meshes.Get("garage.grinder", () => BoxMesh.RoundedBox(new Vector3(3.2f, 1.6f, 2.6f), 0.12f, 2)), body, new Vector3(0, 0.8f, 0));
        m.Part("Mouth", meshes.Get("garage.grinder.mouth", () => BoxMesh.Box(new Vector3(2.6f, 0.1f, 2.0f))), dark, new Vector3(0, 1.62f, 0));
        var roller = meshes.Get("garage.grinder.roller", () => CylinderMesh.Cylinder(0.22f, 2.4f, 16));
        m.Part("Roller left", roller, teeth, new Vector3(0, 1.5f, -0.4f), new Vector3(0, 0, 90));
        m.Part("Roller right", roller, teeth, new Vector3(0, 1.5f, 0.4f), new Vector3(0, 0, 90));
        m.Part("Chute", meshes.Get("garage.grinder.chute", () => BoxMesh.Box(new Vector3(1.0f, 0.5f, 0.9f))), body, new Vector3(0, 0.3f, 1.6f), new Vector3(-20, 0, 0));
        Solid(m.Root, new Vector3(0, 0.8f, 0), new Vector3(3.2f, 1.6f, 2.6f));
        return m.Root;
    }

    private static SceneObject Podium(World world, string name, Transform parent)
    {
        var m = new ModelBuilder(world, name, parent);
        var meshes = world.GetSystem<MeshLibrary>();
        m.Part("Plinth", meshes.Get("garage.podium", () => CylinderMesh.Cylinder(1.9f, 0.3f, 40, 0.05f)), Mat("Podium", "#566573"), new Vector3(0, 0.15f, 0));
        m.Part("Rim", meshes.Get("garage.podium.rim", () => TorusMesh.Create(1.9f, 0.05f, 48, 8)), Mat("Podium rim", "#F5B041"), new Vector3(0, 0.3f, 0));
        m.Group("Car place", new Vector3(0, 0.3f, 0));
        Solid(m.Root, new Vector3(0, 0.15f, 0), new Vector3(2.6f, 0.3f, 3.6f));
        return m.Root;
    }

    private static SceneObject SoonSign(World world, string name, Transform parent)
    {
        var m = new ModelBuilder(world, name, parent);
        var meshes = world.GetSystem<MeshLibrary>();
        m.Part("Board", meshes.Get("garage.sign", () => BoxMesh.RoundedBox(new Vector3(3.2f, 1.0f, 0.12f), 0.05f, 2)), Mat("Sign", "#17202A"), new Vector3(0, 2.4f, 0));
        m.Part("Post", meshes.Get("garage.sign.post", () => CylinderMesh.Cylinder(0.06f, 1.9f, 8)), Mat("Post", "#7F8C8D"), new Vector3(0, 0.95f, 0));
        var label = m.Group("Text", new Vector3(0, 2.4f, -0.1f)).AddComponent<TextLabel3D>();
        label.Text = "NEW CARS SOON";
        label.Size = 0.38f;
        label.Color = Color.FromHex("#F7DC6F");
        return m.Root;
    }

    /// <summary>A static box the character cannot walk through.</summary>
    public static BoxCollider Solid(SceneObject owner, Vector3 center, Vector3 size)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
        return collider;
    }

    public static Material Mat(string name, string hex) => new(name, Color.FromHex(hex));
}
