using System.Numerics;

namespace Vantrel.Engine.Rendering;

/// <summary>
/// Triangles for the backend: positions, normals, texture coordinates and optional vertex colours, with indices
/// three per triangle. Front faces wind so that the cross product of (b - a) and (c - a) points out of the surface.
/// The backend uploads a mesh once and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    /// <summary>The backend draws 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[]? _colors;
    private int[] _indices = [];

    private static int s_created;

    public Mesh(string name)
    {
        Name = name;
        Serial = Interlocked.Increment(ref s_created);
    }

    public string Name { get; }

    /// <summary>Counts meshes in the order they were made: a sort key that comes out the same in every run.</summary>
    public int Serial { get; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Per-vertex colours multiplied with the material colour; none means white.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors != null;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// A lighter copy of the same shape for when the object covers only a few pixels, where the finer one's
    /// triangles would each cover less than a pixel; the backend picks between them by size on screen.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    public Mesh WithCoarse(Mesh coarse)
    {
        Coarse = coarse;
        return this;
    }

    /// <summary>Replaces the whole mesh. Normals and uvs must match the vertex count; colours may be null.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{Name}' has {vertices.Length} vertices; at most {MaxVertices} can be drawn", nameof(vertices));
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors != null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{Name}': normals, uvs and colours need one entry per vertex ({vertices.Length})");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {vertices.Length} vertices", nameof(indices));
        }
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _indices = indices;
        _colors = colors;
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
