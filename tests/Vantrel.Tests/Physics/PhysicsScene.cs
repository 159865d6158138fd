/*
 * Wraps a HeadlessHost and builds ready-made objects in its world for the physics tests. Ground
 * and Tile return plain scene objects without a body, while Capsule and Sphere return the
 * Rigidbody of a dynamic object. Steps advances the simulation. Disposing the scene disposes the
 * host, so tests hold it in a using declaration.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Physics;

namespace Vantrel.Tests.Physics;

/// <summary>A headless world with helpers to put small physics scenes together.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>Runs the given number of physics steps (0.02 s each) by stepping frames of exactly one step.</summary>
    public void Steps(int count)
    {
        // Set on each call and not put back afterwards.
        Host.FrameSeconds = 0.02f;
        Host.Step(count);
    }

    /// <summary>
    /// Here y is the height of the surface: the slab is 1 thick and its centre is placed half a
    /// unit lower.
    /// </summary>
    public SceneObject Ground(float y = 0f, int layer = 0, float size = 40f)
    {
        var obj = World.CreateObject("Ground");
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(0, y - 0.5f, 0);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return obj;
    }

    /// <summary>
    /// The position is the middle of the prism, so the top is at position.Y + height / 2, or 0.2
    /// above it by default.
    /// </summary>
    public SceneObject Tile(Vector3 position, string name = "Tile", int layer = 0, float radius = 1f, float height = 0.4f)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<ConvexHullCollider>().SetPoints(ConvexHullCollider.HexagonPrism(radius, height));
        return obj;
    }

    /// <summary>An upright dynamic capsule with its base at <paramref name="position"/>.</summary>
    public Rigidbody Capsule(Vector3 position, string name = "Capsule", int layer = 0, float radius = 0.5f, float height = 2f)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Raises the shape by half its height so that the object's origin is at the base: a height
        // of 2 puts the centre at 1.
        capsule.Center = new Vector3(0, height * 0.5f, 0);
        var rb = obj.AddComponent<Rigidbody>();
        // Without this the capsule could topple, and its position would no longer tell the height
        // of its base.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        return rb;
    }

    /// <summary>
    /// Unlike Capsule, the position is the centre, so a sphere resting on y 0 has its position at y
    /// = radius. Its rotation is left free.
    /// </summary>
    public Rigidbody Sphere(Vector3 position, float radius = 0.5f, string name = "Sphere", int layer = 0)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    public void Dispose() => Host.Dispose();
}
