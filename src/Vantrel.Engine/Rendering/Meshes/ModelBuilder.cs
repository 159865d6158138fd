using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>
/// Composes a model as a tree of scene objects, each part a mesh renderer or an empty group, named by its path
/// under the root ("Wheels/WheelFrontLeft/Tyre") so that game code can find and move parts.
/// </summary>
public sealed class ModelBuilder
{
    private readonly World _world;

    public ModelBuilder(World world, string name, Transform? parent = null)
    {
        _world = world;
        Root = world.CreateObject(name, parent);
    }

    public SceneObject Root { get; }

    /// <summary>Layer given to every part made from now on (and to the root when set).</summary>
    public int Layer
    {
        get => Root.Layer;
        set => Root.Layer = value;
    }

    public SceneObject Group(string path, Vector3 localPosition, Vector3? eulerDegrees = null)
    {
        var obj = Create(path);
        obj.Transform.LocalPosition = localPosition;
        if (eulerDegrees is { } e) obj.Transform.LocalRotation = Mathx.Euler(e);
        return obj;
    }

    public MeshRenderer Part(string path, Mesh mesh, Material material, Vector3 localPosition,
        Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        var obj = Group(path, localPosition, eulerDegrees);
        if (scale is { } s) obj.Transform.LocalScale = s;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public Transform Find(string path) =>
        Root.Transform.Find(path) ?? throw new ArgumentException($"Model '{Root.Name}' has no part '{path}'");

    private SceneObject Create(string path)
    {
        int slash = path.LastIndexOf('/');
        var parent = slash < 0 ? Root.Transform : Find(path[..slash]);
        var obj = _world.CreateObject(slash < 0 ? path : path[(slash + 1)..], parent);
        obj.Layer = Root.Layer;
        return obj;
    }
}
