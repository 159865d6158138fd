using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>The library shape of one collider, placed in the frame of the body that carries it, and its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix linear)
        : base(primitive, translation, linear) => Owner = owner;

    public Collider Owner { get; }
}
