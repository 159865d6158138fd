/*
 * Holds a sphere's radius and builds the physics library's shape from it.
 */
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, nameof(Radius));
    }

    /// <summary>
    /// Each call makes a new shape with the radius held then.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new SphereShape(_radius);
}
