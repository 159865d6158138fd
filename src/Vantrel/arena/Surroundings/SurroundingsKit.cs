using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Rendering.Meshes;

namespace Vantrel.Core;

/// <summary>What building one place needs: the world, the parent, the ground's top and the shared meshes.</summary>
internal sealed class SurroundingsKit(World world, Transform parent, float groundTop)
{
    public World World { get; } = world;

    public MeshLibrary Meshes { get; } = world.GetSystem<MeshLibrary>();

    public float GroundTop { get; } = groundTop;

    /// <summary>
    /// A flat square of side 1 facing up, cut into cells. Haze is worked out at the corners of each triangle, so a
    /// ground of one big quad would take the far haze all over; small cells keep the near ground its own colour.
    /// </summary>
    public Mesh Grid() => Meshes.Get("surroundings.grid", () =>
    {
        const int cells = 24;
        var b = new MeshBuilder();
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                float x0 = i / (float)cells - 0.5f, x1 = (i + 1) / (float)cells - 0.5f;
                float z0 = j / (float)cells - 0.5f, z1 = (j + 1) / (float)cells - 0.5f;
                b.AddFlatTriangle(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), Vector3.UnitY);
                b.AddFlatTriangle(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), new Vector3(x0, 0f, z1), Vector3.UnitY);
            }
        }
        return b.Build("Ground grid");
    });

    /// <summary>A round lump of unit radius; scaled flat and long it makes a hill, a dune or a grass bank.</summary>
    public Mesh Mound() => Meshes.Get("surroundings.mound", () => SphereMesh.Sphere(1f, 14, 8));

    /// <summary>A coarse ball whose few facets read as broken stone.</summary>
    public Mesh Rock() => Meshes.Get("surroundings.rock", () => SphereMesh.Sphere(1f, 6, 4));

    public Material Paint(string name, Color color) => new(name, color) { RimStrength = 0.1f };

    /// <summary>A point on the ground between two distances from the field's centre.</summary>
    public Vector3 RingPoint(GameRandom random, float near, float far)
    {
        float angle = random.Range(0f, MathF.PI * 2f);
        // Uniform over the ring's area, not bunched at its inner edge.
        float distance = MathF.Sqrt(random.Range(near * near, far * far));
        return new Vector3(MathF.Sin(angle) * distance, GroundTop, MathF.Cos(angle) * distance);
    }

    public void Place(string name, Mesh mesh, Material material, Vector3 position, float yaw, Vector3 scale)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
    }
}
