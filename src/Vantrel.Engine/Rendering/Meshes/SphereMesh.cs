using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>Spheres and capsules centred on the origin, smooth-shaded; a capsule stands on the Y axis.</summary>
public static class SphereMesh
{
    public static Mesh Sphere(float radius, int segments = 20, int rings = 12) => Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <param name="height">Full height including both rounded ends; at least twice the radius.</param>
    public static Mesh Capsule(float radius, float height, int segments = 20, int rings = 12) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string kind)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1));
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int row = segments + 1;
        int count = rings + 1 + (half > 0 ? 1 : 0);
        int first = b.VertexCount;
        for (int r = 0; r < count; r++)
        {
            // The equator ring is doubled for a capsule: the lower copy closes the bottom cap, the upper opens the top.
            int ringIndex = half > 0 && r > rings / 2 ? r - 1 : r;
            float phi = ringIndex / (float)rings * MathF.PI;
            float y = -MathF.Cos(phi);
            float ringRadius = MathF.Sin(phi);
            float offset = half > 0 ? (r <= rings / 2 ? -half : half) : 0f;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.PI * 2f / segments;
                var n = new Vector3(MathF.Cos(a) * ringRadius, y, MathF.Sin(a) * ringRadius);
                if (n.LengthSquared() < 1e-8f) n = new Vector3(0, y, 0);
                b.AddVertex(n * radius + new Vector3(0, offset, 0), Vector3.Normalize(n), new Vector2(i / (float)segments, r / (float)(count - 1)));
            }
        }
        for (int r = 0; r + 1 < count; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = first + r * row + i;
                b.AddTriangle(a, a + 1, a + row + 1);
                b.AddTriangle(a, a + row + 1, a + row);
            }
        }
        return b.Build($"{kind} r{radius:0.##} h{height:0.##}");
    }
}
