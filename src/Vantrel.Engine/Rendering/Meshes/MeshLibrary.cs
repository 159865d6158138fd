namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>A world's procedural meshes by key, built once and shared by every model that uses them.</summary>
public sealed class MeshLibrary
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    public MeshLibrary(World world) => _ = world;

    public Mesh Get(string key, Func<Mesh> build)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            _meshes[key] = mesh;
        }
        return mesh;
    }

    public int Count => _meshes.Count;
}
