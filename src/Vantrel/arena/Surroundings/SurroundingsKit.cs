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
