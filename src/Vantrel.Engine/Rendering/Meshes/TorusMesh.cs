using System.Numerics;

namespace Vantrel.Engine.Rendering.Meshes;

/// <summary>A ring lying in the XZ plane around the Y axis.</summary>
public static class TorusMesh
{
    /// <param name="radius">Centre of the ring to the centre of its tube.</param>
    /// <param name="tubeRadius">Radius of the tube.</param>
    public static Mesh Create(float radius, float tubeRadius, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        int row = sides + 1;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = j * MathF.PI * 2f / sides;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.AddVertex(dir * radius + n * tubeRadius, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j;
                b.AddTriangle(a, a + 1, a + row + 1);
                b.AddTriangle(a, a + row + 1, a + row);
            }
        }
        return b.Build($"Torus r{radius:0.##} t{tubeRadius:0.##}");
    }
}
