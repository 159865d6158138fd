using Raylib_cs;
using static Raylib_cs.Raylib;
using GameMesh = Vantrel.Engine.Rendering.Mesh;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>The game's own mesh data handed to Raylib as it is, mirrored into GL's space; each mesh uploaded once.</summary>
internal sealed unsafe class GameMeshes
{
    private readonly Dictionary<GameMesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(GameMesh source)
    {
        if (_uploaded.TryGetValue(source, out var mesh)) return mesh;
        var vertices = source.Vertices;
        var normals = source.Normals;
        var indices = source.Indices;
        mesh = new Mesh { VertexCount = vertices.Length, TriangleCount = indices.Length / 3 };
        mesh.Vertices = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        mesh.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = -vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = -normals[i].Z;
        }
        // The mirror turns each triangle over; swapping two corners turns it back to face the way it did.
        for (int i = 0; i < indices.Length; i += 3)
        {
            mesh.Indices[i] = (ushort)indices[i];
            mesh.Indices[i + 1] = (ushort)indices[i + 2];
            mesh.Indices[i + 2] = (ushort)indices[i + 1];
        }
        UploadMesh(ref mesh, false);
        _uploaded[source] = mesh;
        return mesh;
    }

    public void Unload()
    {
        foreach (var mesh in _uploaded.Values) UnloadMesh(mesh);
        _uploaded.Clear();
    }
}
