using Jitter2.Collision;

namespace Vantrel.Engine.Physics;

/// <summary>Keeps triggers and pairs of layers that ignore each other out of the solver.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly LayerMatrix _layers;

    public CollisionFilter(LayerMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.IsTrigger || b.Owner.IsTrigger) return false;
        return _layers.Collides(a.Owner.Layer, b.Owner.Layer);
    }
}
