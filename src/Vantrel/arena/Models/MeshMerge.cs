using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Models;

/// <summary>
/// Bakes several placed, tinted meshes into one, so a car part made of many pieces costs one draw. Vertex colours
/// carry each piece's tint; the material's colour multiplies them.
/// </summary>
public sealed class MeshMerge
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public int TriangleCount => indices.Count / 3;

    public MeshMerge Add(Mesh mesh, Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null, Color? tint = null)
    {
        var s = scale ?? Vector3.One;
        var rotation = eulerDegrees is { } e ? Mathx.Euler(e) : Quaternion.Identity;
        var color = tint ?? Color.White;
        int first = vertices.Count;
        var meshVertices = mesh.Vertices;
        var meshNormals = mesh.Normals;
        var meshUvs = mesh.Uvs;
        for (int i = 0; i < meshVertices.Length; i++)
        {
            vertices.Add(position + Vector3.Transform(meshVertices[i] * s, rotation));
            // Normals scale by the inverse, so a squashed sphere still shades as one.
            normals.Add(Vector3.Normalize(Vector3.Transform(meshNormals[i] / s, rotation)));
            uvs.Add(meshUvs[i]);
            colors.Add(mesh.HasColors ? mesh.Colors[i] * color : color);
        }
        bool mirrored = s.X * s.Y * s.Z < 0f;
        var meshIndices = mesh.Indices;
        for (int i = 0; i < meshIndices.Length; i += 3)
        {
            indices.Add(first + meshIndices[i]);
            indices.Add(first + (mirrored ? meshIndices[i + 2] : meshIndices[i + 1]));
            indices.Add(first + (mirrored ? meshIndices[i + 1] : meshIndices[i + 2]));
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());
        return mesh;
    }
}
