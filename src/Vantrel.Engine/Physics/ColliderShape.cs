using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The library shape of one collider, placed in the frame of the body that carries it, and its owner. A collider
/// that becomes or stops being a trigger, or moves to another body, gets a new shape, so what the shape keeps of
/// those holds for its whole life.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix linear, bool onOwnBody)
        : base(primitive, translation, linear)
    {
        Owner = owner;
        IsTrigger = owner.IsTrigger;
        OnOwnBody = onOwnBody;
    }

    public Collider Owner { get; }

    public bool IsTrigger { get; }

    /// <summary>On the collider's own body, which is static or kinematic but never dynamic.</summary>
    public bool OnOwnBody { get; }
}
