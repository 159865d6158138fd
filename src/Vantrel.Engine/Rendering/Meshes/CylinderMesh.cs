/*
 * Builds closed solids of revolution by sampling circles around the Y axis and feeding vertices
 * and triangles to a MeshBuilder. Cylinder joins a stack of rings into a wall and closes both ends
 * with caps, while Cone makes its own wall and needs only the lower cap. Walls and caps keep
 * separate vertices, so their normals do not blend at the rim. Index order is free here, because
 * AddTriangle winds each triangle to match its vertex normals.
 */
using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>Cylinders and cones standing on the Y axis, centred on the origin.</summary>
public static class CylinderMesh
{
    /// <param name="bevel">Chamfer on both rims (a softer tyre edge); 0 for sharp rims.</param>
    public static Mesh Cylinder(float radius, float height, int segments = 24, float bevel = 0f)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        // Keeps at least half the radius for the caps and stops the chamfers crossing: radius 1,
        // height 0.4 and bevel 0.3 give 0.2, where the two middle rings meet at y = 0. A negative
        // radius or height makes Math.Clamp throw.
        bevel = Math.Clamp(bevel, 0f, MathF.Min(radius * 0.5f, h));
        var b = new MeshBuilder();
        // Rings from the bottom cap's rim up to the top cap's rim: (radius, y, normal's outward and up parts).
        var rings = bevel > 0
            ? new (float R, float Y, float Nr, float Ny)[]
            {
                (radius - bevel, -h, 0.5f, -0.85f), (radius, -h + bevel, 1, -0.35f),
                (radius, h - bevel, 1, 0.35f), (radius - bevel, h, 0.5f, 0.85f),
            }
            : [(radius, -h, 1, 0), (radius, h, 1, 0)];
        AddRings(b, rings, segments, height);
        float capRadius = radius - bevel;
        AddCap(b, capRadius, h, segments, up: true);
        AddCap(b, capRadius, -h, segments, up: false);
        return b.Build($"Cylinder r{radius:0.##} h{height:0.##}");
    }

    /// <summary>A cone with its base at y = -height / 2 and its tip at y = height / 2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new MeshBuilder();
        float slope = MathF.Sqrt(radius * radius + height * height);
        // The wall runs inwards by radius while rising by height, so its normal is (height,
        // radius) over the slope length; radius 3 and height 4 give 0.8 outward and 0.6 up.
        float nr = height / slope, ny = radius / slope;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.PI * 2f / segments, a1 = (i + 1) * MathF.PI * 2f / segments, am = (a0 + a1) * 0.5f;
            var n0 = new Vector3(MathF.Cos(a0) * nr, ny, MathF.Sin(a0) * nr);
            var n1 = new Vector3(MathF.Cos(a1) * nr, ny, MathF.Sin(a1) * nr);
            var nt = new Vector3(MathF.Cos(am) * nr, ny, MathF.Sin(am) * nr);
            int v0 = b.AddVertex(new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius), n0, new Vector2(i / (float)segments, 0));
            int v1 = b.AddVertex(new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius), n1, new Vector2((i + 1f) / segments, 0));
            // Each segment gets its own tip vertex, since the normal there differs by side; it
            // uses the segment's middle angle.
            int tip = b.AddVertex(new Vector3(0, h, 0), nt, new Vector2((i + 0.5f) / segments, 1));
            b.AddTriangle(v0, v1, tip);
        }
        AddCap(b, radius, -h, segments, up: false);
        return b.Build($"Cone r{radius:0.##} h{height:0.##}");
    }

    internal static void AddRings(MeshBuilder b, (float R, float Y, float Nr, float Ny)[] rings, int segments, float height)
    {
        int first = b.VertexCount;
        // One extra vertex per ring repeats the first position with u = 1, so the texture does not
        // run backwards across the seam.
        int row = segments + 1;
        foreach (var ring in rings)
        {
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.PI * 2f / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                // Normalising here lets callers pass ring normals of any non-zero length.
                var n = Vector3.Normalize(new Vector3(c * ring.Nr, ring.Ny, s * ring.Nr));
                b.AddVertex(new Vector3(c * ring.R, ring.Y, s * ring.R), n, new Vector2(i / (float)segments, 0.5f + ring.Y / MathF.Max(height, 1e-5f)));
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                // With 24 segments a row is 25, so the quad at r = 1, i = 0 starts at first + 25
                // and its upper edge at first + 50.
                int a = first + r * row + i;
                b.AddTriangle(a, a + 1, a + row + 1);
                b.AddTriangle(a, a + row + 1, a + row);
            }
        }
    }

    internal static void AddCap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it indexes the first rim vertex.
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n,
                new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.AddTriangle(centre, first + i, first + i + 1);
    }
}
