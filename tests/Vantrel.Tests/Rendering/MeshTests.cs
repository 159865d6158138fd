/*
 * Checks the generated shapes and the rules of the mesh type itself. One table of shapes feeds two
 * theories: the first compares bounds, the second walks the triangles to test winding, normals and
 * volume. The remaining tests cover bounds carried into the world by a renderer, the version and
 * bounds after new data, and the refusal of data that cannot be drawn.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The curved and hexagonal volumes come from the ideal shapes. A hexagon with corner radius 1
    /// has an area of 3√3/2 = 2.598, times the height 0.5; its top lies at y = 0. The capsule of
    /// length 3 and radius 0.5 is a cylinder of length 2 plus a sphere. The bevelled cylinder gives
    /// 0, which skips only the volume comparison. Each row holds a function, so a test builds its
    /// own mesh.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3, float> Shapes => new()
    {
        // name, mesh, expected min, expected max, expected volume (0 to skip)
        { "box", () => BoxMesh.Box(new Vector3(2, 1, 3)), new Vector3(-1, -0.5f, -1.5f), new Vector3(1, 0.5f, 1.5f), 6f },
        { "rounded box", () => BoxMesh.RoundedBox(new Vector3(2, 1, 3), 0.3f, 3), new Vector3(-1, -0.5f, -1.5f), new Vector3(1, 0.5f, 1.5f), 6f - 0.24f },
        { "hexagon, corners on x", () => HexagonMesh.Create(1f, 0.5f, 0.05f), new Vector3(-1, -0.5f, -0.866f), new Vector3(1, 0, 0.866f), 2.598f * 0.5f },
        { "hexagon, corners on z", () => HexagonMesh.Create(1f, 0.5f, 0.05f, cornerAlongX: false), new Vector3(-0.866f, -0.5f, -1), new Vector3(0.866f, 0, 1), 2.598f * 0.5f },
        { "cylinder", () => CylinderMesh.Cylinder(0.5f, 2f, 32), new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f), MathF.PI * 0.25f * 2f },
        { "bevelled cylinder", () => CylinderMesh.Cylinder(0.5f, 2f, 32, 0.1f), new Vector3(-0.5f, -1, -0.5f), new Vector3(0.5f, 1, 0.5f), 0f },
        { "cone", () => CylinderMesh.Cone(1f, 2f, 32), new Vector3(-1, -1, -1), new Vector3(1, 1, 1), MathF.PI * 2f / 3f },
        { "sphere", () => SphereMesh.Sphere(1f, 32, 16), new Vector3(-1), new Vector3(1), 4f / 3f * MathF.PI },
        { "capsule", () => SphereMesh.Capsule(0.5f, 3f, 32, 16), new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "torus", () => TorusMesh.Create(1f, 0.25f, 48, 16), new Vector3(-1.25f, -0.25f, -1.25f), new Vector3(1.25f, 0.25f, 1.25f), 2f * MathF.PI * MathF.PI * 0.0625f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_the_bounds_they_promise(string name, Func<Mesh> make, Vector3 min, Vector3 max, float volume)
    {
        var b = make().Bounds;
        _ = volume;
        Assert.True(Vector3.Distance(b.Min, min) < 0.01f, $"{name}: min {b.Min}, expected {min}");
        Assert.True(Vector3.Distance(b.Max, max) < 0.01f, $"{name}: max {b.Max}, expected {max}");
    }

    // The signed volume of a closed surface is positive only when every face winds outwards, so a shape that comes
    // out inside-out (drawn from within, or culled away entirely) fails here.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_wind_outwards_and_have_unit_normals_facing_their_faces(string name, Func<Mesh> make, Vector3 min, Vector3 max, float volume)
    {
        _ = (min, max);
        var mesh = make();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        double signed = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            // Each triangle adds the signed volume of the tetrahedron it forms with the origin;
            // over a closed surface the parts outside cancel, wherever the origin lies.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            var face = Vector3.Cross(b - a, c - a);
            // A triangle squeezed to almost no area has no usable direction, so its normal check
            // is skipped; its volume has been added already.
            if (face.LengthSquared() < 1e-10f) continue;
            var avg = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{name}: triangle {t / 3} faces against its normals");
        }
        foreach (var normal in n) Assert.InRange(normal.Length(), 0.999f, 1.001f);
        Assert.True(signed > 0, $"{name}: signed volume {signed} (inside out)");
        // Flat facets cut inside a curve: a circle of 32 segments has about 0.994 of the full
        // area, so more room is left below the ideal volume than above it.
        if (volume > 0) Assert.InRange(signed, volume * 0.95, volume * 1.02);
    }

    [Fact]
    public void A_renderers_bounds_follow_its_objects_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var obj = host.World.CreateObject("Box");
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = BoxMesh.Box(new Vector3(1, 1, 3));
        // Scale applies before rotation: (1, 1, 3) becomes (2, 1, 3), and the quarter turn about Y
        // swaps X and Z to give (3, 1, 2). The other order would give (6, 1, 1).
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        obj.Transform.SetPositionAndRotation(new Vector3(5, 0, 0), Mathx.Euler(0, 90, 0));

        var b = r.Bounds;
        Assert.True(Vector3.Distance(b.Center, new Vector3(5, 0, 0)) < 1e-4f);
        Assert.True(Vector3.Distance(b.Size, new Vector3(3, 1, 2)) < 1e-4f, $"size {b.Size}");
        Assert.Equal(new Vector3(1, 1, 3), r.LocalBounds.Size);
    }

    [Fact]
    public void Replacing_the_data_moves_the_version_and_the_bounds()
    {
        var mesh = BoxMesh.Box(Vector3.One);
        int before = mesh.Version;
        mesh.SetData([new(0, 0, 0), new(4, 0, 0), new(0, 2, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(new Vector3(4, 2, 0), mesh.Bounds.Size);
    }

    /// <summary>
    /// Each row has one flaw and is otherwise consistent, so the refusal can be traced to it. With
    /// 3 vertices the valid indices are 0 to 2, and 3 is the first one past the end.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadData => new()
    {
        { "index past the last vertex", m => m.SetData(new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 3]) },
        { "negative index", m => m.SetData(new Vector3[3], new Vector3[3], new Vector2[3], [0, -1, 2]) },
        { "half a triangle", m => m.SetData(new Vector3[3], new Vector3[3], new Vector2[3], [0, 1]) },
        { "normals short", m => m.SetData(new Vector3[3], new Vector3[2], new Vector2[3], [0, 1, 2]) },
        { "colours short", m => m.SetData(new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 2], new Color[1]) },
        { "too many vertices to draw", m => m.SetData(new Vector3[70000], new Vector3[70000], new Vector2[70000], [0, 1, 2]) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Data_the_backend_cannot_draw_is_refused(string why, Action<Mesh> set)
    {
        var mesh = new Mesh("bad");
        Assert.Throws<ArgumentException>(() => set(mesh));
        // A refused call must leave the new mesh empty, so nothing may be stored before the data
        // has passed its checks.
        Assert.True(mesh.VertexCount == 0, why);
    }
}
