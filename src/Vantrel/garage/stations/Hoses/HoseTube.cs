using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// Draws a chain of points as a round tube: a ring of vertices around each point, turned along the chain without
/// twisting. The mesh's arrays are made once and refilled each frame.
/// </summary>
public sealed class HoseTube : Component
{
    private MeshRenderer renderer = null!;
    private Mesh mesh = null!;
    private float radius = 0.05f;
    private int sides = 6;
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[] indices = [];
    private float[] cos = [];
    private float[] sin = [];

    public bool Shown => renderer.Enabled;

    public Mesh Mesh => mesh;

    /// <summary>Template data: the renderer that draws the tube, and the tube's size for a chain of <paramref name="points"/>.</summary>
    public HoseTube Configure(MeshRenderer tubeRenderer, int points, float tubeRadius, int ringSides = 6)
    {
        renderer = tubeRenderer;
        radius = tubeRadius;
        sides = ringSides;
        int n = points * sides;
        vertices = new Vector3[n];
        normals = new Vector3[n];
        uvs = new Vector2[n];
        cos = new float[sides];
        sin = new float[sides];
        for (int s = 0; s < sides; s++)
        {
            float a = MathF.Tau * s / sides;
            cos[s] = MathF.Cos(a);
            sin[s] = MathF.Sin(a);
        }
        indices = new int[(points - 1) * sides * 6];
        int k = 0;
        for (int i = 0; i < points - 1; i++)
        for (int s = 0; s < sides; s++)
        {
            int a = i * sides + s, b = i * sides + (s + 1) % sides, c = a + sides, d = b + sides;
            indices[k++] = a; indices[k++] = b; indices[k++] = c;
            indices[k++] = b; indices[k++] = d; indices[k++] = c;
        }
        for (int i = 0; i < points; i++)
        for (int s = 0; s < sides; s++)
            uvs[i * sides + s] = new Vector2(s / (float)sides, i / (float)(points - 1));
        mesh = new Mesh("Hose tube");
        renderer.Mesh = mesh;
        return this;
    }

    public void Show(bool shown) => renderer.Enabled = shown;

    /// <summary>Rebuilds the tube through <paramref name="points"/> (in this object's frame).</summary>
    public void Draw(ReadOnlySpan<Vector3> points)
    {
        int count = Math.Min(points.Length, vertices.Length / sides);
        if (count < 2) return;
        // Any direction across the first segment starts the frame; each next ring turns it just enough.
        var tangent = SafeNormal(points[1] - points[0], Vector3.UnitY);
        var across = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var normal = Vector3.Normalize(Vector3.Cross(tangent, across));
        for (int i = 0; i < count; i++)
        {
            var next = points[Math.Min(i + 1, count - 1)];
            var prev = points[Math.Max(i - 1, 0)];
            tangent = SafeNormal(next - prev, tangent);
            normal = SafeNormal(normal - tangent * Vector3.Dot(normal, tangent), normal);
            var binormal = Vector3.Cross(tangent, normal);
            for (int s = 0; s < sides; s++)
            {
                var n = normal * cos[s] + binormal * sin[s];
                vertices[i * sides + s] = points[i] + n * radius;
                normals[i * sides + s] = n;
            }
        }
        mesh.SetData(vertices, normals, uvs, indices);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : fallback;
    }
}
