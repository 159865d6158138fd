using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Minigames;

/// <summary>
/// The models of the stations that do no work (the podium and the sign), built from the engine's primitive meshes
/// with a solid base so that the character walks around them, and the helpers the working stations' models share.
/// </summary>
public static class StationModels
{
    /// <summary>Least height of a station's label on screen: from the yard's high view the titles and percentages shrank to unreadable specks.</summary>
    public const float LabelMinPixels = 15f;

    public static SceneObject Build(World world, StationKind kind, string name, Transform parent) => kind switch
    {
        StationKind.Podium => Podium(world, name, parent),
        StationKind.SoonSign => SoonSign(world, name, parent),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this station"),
    };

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
        // High enough that its words stand above the name over the last car, which stays on the assembly place in front.
        const float boardHeight = 3.4f;
        m.Part("Board", meshes.Get("garage.sign", () => BoxMesh.RoundedBox(new Vector3(3.2f, 1.0f, 0.12f), 0.05f, 2)), Mat("Sign", "#17202A"), new Vector3(0, boardHeight, 0));
        m.Part("Post", meshes.Get("garage.sign.post", () => CylinderMesh.Cylinder(0.06f, boardHeight - 0.5f, 8)), Mat("Post", "#7F8C8D"),
            new Vector3(0, (boardHeight - 0.5f) / 2f, 0));
        var label = m.Group("Text", new Vector3(0, boardHeight, -0.1f)).AddComponent<TextLabel3D>();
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

    /// <summary>A box that tells the stations the character is in it, and that the character walks through.</summary>
    public static BoxCollider Trigger(SceneObject owner, Vector3 center, Vector3 size)
    {
        var collider = Solid(owner, center, size);
        collider.IsTrigger = true;
        return collider;
    }

    public static Material Mat(string name, string hex) => new(name, Color.FromHex(hex));
}
