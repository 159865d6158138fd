/*
 * Builds box meshes one face at a time, taking two in-plane axes per normal from FaceAxes and
 * collecting the geometry in a local MeshBuilder. Box emits one quad per face. RoundedBox lays a
 * grid over each sharp face and pulls its points onto the rounded surface, or falls back to Box
 * when the radius is about zero. Both rely on U x V equalling the normal, which winds the
 * triangles outward.
 */
using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>Boxes centred on the origin: sharp and flat-shaded, or with rounded edges and smooth normals.</summary>
public static class BoxMesh
{
    private static readonly Vector3[] FaceNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddFlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n,
                new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1));
        }
        return b.Build($"Box {size}");
    }

    /// <param name="radius">Radius of the rounding, at most half the smallest side.</param>
    /// <param name="segments">Steps across each rounded edge (per 45 degrees).</param>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var h = size * 0.5f;
        // A negative side would make the upper limit negative, and Math.Clamp then throws.
        radius = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-5f) return Box(size);
        segments = Math.Max(1, segments);
        var core = h - new Vector3(radius);
        var b = new MeshBuilder();

        // Samples along one face axis: the flat middle plus the rounded run on each side, evenly spaced in angle.
        float[] Samples(float half, float flat)
        {
            var s = new float[2 * segments + 2];
            for (int k = 0; k <= segments; k++)
            {
                // The tangent makes the normals turn in equal angles. With half 1, radius 0.2 and
                // one segment the samples are -1, -0.8, 0.8, 1; Min stops rounding from passing
                // the edge.
                float off = flat + radius * MathF.Tan(k / (float)segments * MathF.PI / 4f);
                s[segments - k] = -MathF.Min(off, half);
                s[segments + 1 + k] = MathF.Min(off, half);
            }
            return s;
        }

        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            // The axes can point the negative way, so Abs is needed to read a positive half size.
            float hu = Vector3.Dot(Abs(u), h), hv = Vector3.Dot(Abs(v), h);
            var su = Samples(hu, Vector3.Dot(Abs(u), core));
            var sv = Samples(hv, Vector3.Dot(Abs(v), core));
            int first = b.VertexCount;
            for (int j = 0; j < sv.Length; j++)
            {
                for (int i = 0; i < su.Length; i++)
                {
                    var p = n * h + u * su[i] + v * sv[j];
                    // The core is the box shrunk by the radius. Its nearest point gives the
                    // normal, so neighbouring faces agree along their shared edge.
                    var inner = Vector3.Clamp(p, -core, core);
                    var d = p - inner;
                    var normal = d.LengthSquared() < 1e-12f ? n : Vector3.Normalize(d);
                    var pos = inner + normal * radius;
                    b.AddVertex(pos, normal, new Vector2(0.5f + su[i] / (2 * hu), 0.5f + sv[j] / (2 * hv)));
                }
            }
            int row = su.Length;
            for (int j = 0; j + 1 < sv.Length; j++)
            {
                for (int i = 0; i + 1 < su.Length; i++)
                {
                    // Each face has its own grid, so indices start at its first vertex. Three
                    // segments give 6 x 8 x 8 = 384 vertices; 52 would exceed Mesh.MaxVertices.
                    int a = first + j * row + i;
                    b.AddTriangle(a, a + 1, a + row + 1);
                    b.AddTriangle(a, a + row + 1, a + row);
                }
            }
        }
        return b.Build($"RoundedBox {size} r{radius:0.##}");
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 n)
    {
        // For the Y faces the cross product with UnitY would be zero, so X is used.
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
        var v = Vector3.Cross(n, u);
        return (u, v);
    }
}
