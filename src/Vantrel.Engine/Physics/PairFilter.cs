using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The tree's pair test. Shapes of one body never pair (the library's default rule; every shape in the tree is a
/// sealed <see cref="ColliderShape"/>, so the type test is a plain compare). While the library walks its candidate
/// pairs for contacts, it also turns down what its contact test would drop at once: pairs with nothing awake or
/// nothing dynamic, triggers, and layers that ignore each other. Most of the thousands of pairs a step walks are
/// such, and so skip the box test and the call into the contact test.
/// </summary>
internal sealed class PairFilter
{
    private readonly LayerMatrix _layers;

    public PairFilter(LayerMatrix layers) => _layers = layers;

    /// <summary>
    /// True only during the contact walk. Elsewhere the same test decides which pairs the tree keeps as candidates,
    /// and a sleeping or trigger pair must stay one, to collide once it wakes.
    /// </summary>
    public bool InContactWalk { get; set; }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return Jitter2.World.DefaultDynamicTreeFilter(a, b);
        var bodyA = sa.RigidBody;
        var bodyB = sb.RigidBody;
        if (bodyA == bodyB) return false;
        if (!InContactWalk) return true;
        // The boxes sit in the shapes already at hand; the bodies' state is a reach further.
        if (Jitter2.LinearMath.JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox)) return false;
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        if (!da.IsActive && !db.IsActive) return false;
        if (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic) return false;
        var ownerA = sa.Owner;
        var ownerB = sb.Owner;
        if (ownerA.IsTrigger || ownerB.IsTrigger) return false;
        return _layers.Collides(ownerA.Layer, ownerB.Layer);
    }
}
