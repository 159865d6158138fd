using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>
/// A hexagonal prism with a chamfered top rim, its top face at y = 0 and its bottom at y = -height.
/// Texture coordinates are planar from above over 0..1; the sides repeat those of their top edge, so a tile
/// coloured through its texture offset shows one colour from top to bottom.
/// </summary>
public static class HexagonMesh
{
    private static readonly float Cos30 = MathF.Sqrt(3f) / 2f;

    /// <param name="radius">Centre to corner.</param>
    /// <param name="height">Depth of the prism below its top face.</param>
    /// <param name="bevel">Width of the chamfer measured across an edge; 0 for sharp edges.</param>
    /// <param name="cornerAlongX">Corners on the ±X axis (flat sides facing ±Z); false turns it by 30 degrees.</param>
    public static Mesh Create(float radius = 1f, float height = 0.5f, float bevel = 0.08f, bool cornerAlongX = true)
    {
        if (radius <= 0 || height <= 0) throw new ArgumentException("A hexagon needs a positive radius and height");
        bevel = Math.Clamp(bevel, 0f, MathF.Min(height * 0.5f, radius * 0.5f));
        float start = cornerAlongX ? 0f : 30f;
        float inner = radius - bevel / Cos30;
        var b = new MeshBuilder();

        Vector3 Corner(int i, float r, float y)
        {
            float a = (start + 60f * (i % 6)) * Mathx.Deg2Rad;
            return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        Vector2 Planar(Vector3 p) => new(0.5f + p.X / (2f * radius), 0.5f + p.Z / (2f * radius));

        // The flat caps share their vertices (a field has thousands of them to transform).
        AddCap(b, i => Corner(i, inner, 0), Vector3.UnitY, Planar);
        AddCap(b, i => Corner(i, radius, -height), -Vector3.UnitY, Planar);

        float rimY = -bevel;
        for (int i = 0; i < 6; i++)
        {
            var t0 = Corner(i, inner, 0);
            var t1 = Corner(i + 1, inner, 0);
            var o0 = Corner(i, radius, rimY);
            var o1 = Corner(i + 1, radius, rimY);
            var mid = (o0 + o1) * 0.5f;
            var outward = Vector3.Normalize(new Vector3(mid.X, 0, mid.Z)) + Vector3.UnitY;
            if (bevel > 0) b.AddFlatQuad(t0, t1, o1, o0, outward, Planar(t0), Planar(t1), Planar(o1), Planar(o0));

            var d0 = Corner(i, radius, -height);
            var d1 = Corner(i + 1, radius, -height);
            var side = new Vector3(mid.X, 0, mid.Z);
            b.AddFlatQuad(o0, o1, d1, d0, side, Planar(o0), Planar(o1), Planar(o1), Planar(o0));

        }
        return b.Build($"Hexagon r{radius:0.##} h{height:0.##}");
    }

    private static void AddCap(MeshBuilder b, Func<int, Vector3> corner, Vector3 normal, Func<Vector3, Vector2> uv)
    {
        var centre = new Vector3(0, corner(0).Y, 0);
        int c = b.AddVertex(centre, normal, uv(centre));
        for (int i = 0; i < 6; i++) b.AddVertex(corner(i), normal, uv(corner(i)));
        for (int i = 0; i < 6; i++) b.AddTriangle(c, c + 1 + i, c + 1 + (i + 1) % 6);
    }
}
