using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Vantrel.Engine.Rendering.Mesh;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when a mesh's version moves. Meshes nobody has
/// drawn for a while are unloaded, so meshes the game drops do not pile up on the GPU.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeUnload = 600;
    private readonly Dictionary<EngineMesh, (Mesh Gpu, int Version, long LastUsed)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private long _frame;

    public int Count => _meshes.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                if (entry.LastUsed != _frame) _meshes[mesh] = entry with { LastUsed = _frame };
                return entry.Gpu;
            }
            UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version, _frame);
        return gpu;
    }

    /// <summary>Called once a frame; now and then unloads the meshes that went undrawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeUnload != 0) return;
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            UnloadMesh(_meshes[mesh].Gpu);
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        int n = source.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = source.TriangleCount };
        // Raylib frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        var v = source.Vertices;
        var nr = source.Normals;
        var uv = source.Uvs;
        var colors = source.Colors;
        for (int i = 0; i < n; i++)
        {
            mesh.Vertices[i * 3] = v[i].X;
            mesh.Vertices[i * 3 + 1] = v[i].Y;
            mesh.Vertices[i * 3 + 2] = v[i].Z;
            mesh.Normals[i * 3] = nr[i].X;
            mesh.Normals[i * 3 + 1] = nr[i].Y;
            mesh.Normals[i * 3 + 2] = nr[i].Z;
            mesh.TexCoords[i * 2] = uv[i].X;
            mesh.TexCoords[i * 2 + 1] = uv[i].Y;
            var c = source.HasColors ? colors[i] : Color.White;
            mesh.Colors[i * 4] = ColorBytes.Channel(c.R);
            mesh.Colors[i * 4 + 1] = ColorBytes.Channel(c.G);
            mesh.Colors[i * 4 + 2] = ColorBytes.Channel(c.B);
            mesh.Colors[i * 4 + 3] = ColorBytes.Channel(c.A);
        }
        var indices = source.Indices;
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _meshes.Values) UnloadMesh(gpu);
        _meshes.Clear();
    }
}
