using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// The tree's pair test, which decides what the tree keeps as candidate pairs and, during the step's contact walk,
/// which candidates reach the contact test. Kept: pairs that could ever touch, so not two shapes of one body (the
/// library's own rule), a trigger (triggers find their overlaps by box queries) or two static or kinematic
/// colliders of their own (neither can be dynamic). Passed on in the contact walk: those whose boxes overlap, with
/// something awake and something dynamic, on layers that collide. The library's contact test would drop the rest
/// at once; turned down here, they cost neither a box test nor a call into it.
/// </summary>
internal sealed class PairFilter
{
    private readonly LayerMatrix _layers;

    public PairFilter(LayerMatrix layers) => _layers = layers;

    /// <summary>
    /// True only during the contact walk: outside it the test decides which pairs the tree keeps, and a pair that
    /// sleeps or ignores its layers now must stay one, to collide once that changes.
    /// </summary>
    public bool InContactWalk { get; set; }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return Jitter2.World.DefaultDynamicTreeFilter(a, b);
        var bodyA = sa.RigidBody;
        var bodyB = sb.RigidBody;
        if (bodyA == bodyB || sa.IsTrigger || sb.IsTrigger || (sa.OnOwnBody && sb.OnOwnBody)) return false;
        if (!InContactWalk) return true;
        // The boxes sit in the shapes already at hand; the bodies' state is a reach further.
        if (JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox)) return false;
        ref var da = ref bodyA.Data;
        ref var db = ref bodyB.Data;
        if (!da.IsActive && !db.IsActive) return false;
        if (da.MotionType != MotionType.Dynamic && db.MotionType != MotionType.Dynamic) return false;
        return _layers.Collides(sa.Owner.Layer, sb.Owner.Layer);
    }
}
