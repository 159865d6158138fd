using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>Ray casts, sphere and capsule sweeps and sphere overlaps against the world's colliders.</summary>
internal sealed class PhysicsQueries
{
    private readonly Jitter2.World _world;
    private readonly LayerMatrix _layers;
    private readonly List<ColliderShape> _candidates = new();
    private readonly BoxQuery _boxQuery = new();
    private int[] _rayStack = new int[64];
    private readonly List<RaycastHit> _allHits = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayCollectAll;
    private readonly DynamicTree.RayCastFilterPost _rayNotFromInside;
    private readonly DynamicTree.SweepCastFilterPost _sweepNotFromInside;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepOnlyBlocking;
    private Vector3 _sweepDirection;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private float _rayMaxDistance;

    // The filter of the query under way; queries never nest, so one set of fields serves them all.
    private int _mask;
    private bool _includeTriggers;
    private Collider? _ignore;

    public PhysicsQueries(Jitter2.World world, LayerMatrix layers)
    {
        _world = world;
        _layers = layers;
        _rayPre = Accepts;
        _sweepPre = Accepts;
        _rayCollectAll = CollectRayHit;
        _sweepOnlyBlocking = Blocks;
        // A ray that starts inside a collider, or a sphere that starts overlapping one, does not report it.
        _rayNotFromInside = static r => r.Lambda > 0f;
        _sweepNotFromInside = static r => r.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0)) return false;
        SetFilter(mask, includeTriggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), max, _rayPre, _rayNotFromInside, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RaycastHit
        {
            Collider = ((ColliderShape)proxy!).Owner,
            Point = origin + direction * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>
    /// Whether anything lies along the ray: true exactly when <see cref="Raycast"/> would find a nearest hit, but the
    /// walk stops at the first hit instead of going on to look for a nearer one. The bots ask this every step.
    /// </summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool includeTriggers)
    {
        if (!Normalize(ref direction) || !(maxDistance > 0)) return false;
        SetFilter(mask, includeTriggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var tree = _world.DynamicTree;
        var nodes = tree.Nodes;
        if (tree.Root < 0 || tree.Root >= nodes.Length) return false;
        var o = origin.ToJ();
        var d = direction.ToJ();
        int count = 0;
        _rayStack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_rayStack[--count]];
            if (node.IsLeaf)
            {
                // The same tests as the library's nearest-hit walk, with the bound it starts from.
                if (node.Proxy is not IRayCastable castable || !Accepts(node.Proxy)) continue;
                if (castable.RayCast(o, d, out _, out float lambda) && lambda < max && lambda > 0f) return true;
                continue;
            }
            if (count + 2 > _rayStack.Length) Array.Resize(ref _rayStack, _rayStack.Length * 2);
            if (RayBox.Enters(nodes[node.Left].ExpandedBox, o, d, out float leftEnter) && !(leftEnter > max)) _rayStack[count++] = node.Left;
            if (RayBox.Enters(nodes[node.Right].ExpandedBox, o, d, out float rightEnter) && !(rightEnter > max)) _rayStack[count++] = node.Right;
        }
        return false;
    }

    /// <summary>Every hit along the ray, nearest first, into <see cref="_allHits"/>.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool includeTriggers)
    {
        _allHits.Clear();
        if (!Normalize(ref direction) || !(maxDistance > 0)) return _allHits;
        SetFilter(mask, includeTriggers);
        _rayOrigin = origin;
        _rayDirection = direction;
        _rayMaxDistance = maxDistance;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // The post filter records each hit and rejects it, so the walk goes on through the whole tree.
        _world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), max, _rayPre, _rayCollectAll, out _, out _, out _);
        _allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return _allHits;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0) || !(radius > 0)) return false;
        SetFilter(mask, includeTriggers);
        var position = origin.ToJ();
        var dir = direction.ToJ();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, dir, max, _sweepPre, _sweepNotFromInside, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = MakeSweepHit(proxy!, pointB, normal, lambda);
        return true;
    }

    /// <summary>Sweeps an upright capsule (for the character mover), ignoring one collider and what its layer ignores.</summary>
    public bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 direction, float distance, Collider self, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || !(distance > 0)) return false;
        SetFilter(_layers.MaskFor(self.Layer), includeTriggers: false);
        _ignore = self;
        try
        {
            var orientation = JQuaternion.Identity;
            var position = center.ToJ();
            var dir = direction.ToJ();
            _sweepDirection = direction;
            if (!_world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, position, dir, distance, _sweepPre, _sweepOnlyBlocking, out var proxy, out _, out var pointB, out var normal, out float lambda))
                return false;
            hit = MakeSweepHit(proxy!, pointB, normal, lambda);
            return true;
        }
        finally
        {
            _ignore = null;
        }
    }

    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, List<Collider>? all, int mask, bool includeTriggers)
    {
        if (!(radius >= 0)) return 0;
        SetFilter(mask, includeTriggers);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _boxQuery.Run(_world.DynamicTree, box, _candidates);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var shape = _candidates[i];
            if (!Accepts(shape)) continue;
            var host = shape.Owner.HostBody!;
            var orientation = host.Orientation;
            var position = host.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) continue;
            if (all != null) all.Add(shape.Owner);
            else if (count < results.Length) results[count] = shape.Owner;
            else break;
            count++;
        }
        return count;
    }

    /// <summary>How deep a capsule sinks into one collider, and the direction that pushes it out; false when apart.</summary>
    public bool CapsulePenetration(Vector3 center, float radius, float halfLength, Collider self, List<(Vector3 Normal, float Depth)> pushes)
    {
        pushes.Clear();
        SetFilter(_layers.MaskFor(self.Layer), includeTriggers: false);
        _ignore = self;
        try
        {
            var c = center.ToJ();
            var extent = new JVector(radius, radius + halfLength, radius);
            var box = new JBoundingBox(c - extent, c + extent);
            _candidates.Clear();
            _boxQuery.Run(_world.DynamicTree, box, _candidates);
            var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
            var identity = JQuaternion.Identity;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var shape = _candidates[i];
                if (!Accepts(shape)) continue;
                var host = shape.Owner.HostBody!;
                var orientation = host.Orientation;
                var position = host.Position;
                if (!NarrowPhase.MprEpa(capsule, shape, identity, orientation, c, position, out _, out _, out var normal, out float depth, 1e-4f))
                    continue;
                if (depth > 1e-5f) pushes.Add((-normal.ToNumerics(), depth));
            }
            return pushes.Count > 0;
        }
        finally
        {
            _ignore = null;
        }
    }

    private RaycastHit MakeSweepHit(IDynamicTreeProxy proxy, JVector pointB, JVector normal, float lambda)
    {
        // The sweep's normal points from the swept shape into what it hit; a surface normal faces the other way.
        return new RaycastHit
        {
            Collider = ((ColliderShape)proxy).Owner,
            Point = pointB.ToNumerics(),
            Normal = -normal.ToNumerics(),
            Distance = lambda,
        };
    }

    // A surface the capsule already touches and moves along (or away from) does not stop it.
    private bool Blocks(DynamicTree.SweepCastResult result) =>
        Vector3.Dot(-result.Normal.ToNumerics(), _sweepDirection) < -1e-3f;

    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape shape && result.Lambda > 0f && result.Lambda <= _rayMaxDistance)
        {
            _allHits.Add(new RaycastHit
            {
                Collider = shape.Owner,
                Point = _rayOrigin + _rayDirection * result.Lambda,
                Normal = result.Normal.ToNumerics(),
                Distance = result.Lambda,
            });
        }
        return false;
    }

    private void SetFilter(int mask, bool includeTriggers)
    {
        _mask = mask;
        _includeTriggers = includeTriggers;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Owner;
        if (c.HostBody == null || (_ignore != null && IsPartOf(c, _ignore))) return false;
        if (c.IsTrigger && !_includeTriggers) return false;
        return (_mask & (1 << (c.Layer & 31))) != 0;
    }

    /// <summary>True for the ignored collider itself and whatever moves with it (its body, or its character).</summary>
    private static bool IsPartOf(Collider c, Collider self) =>
        c == self || c.HostBody == self.HostBody || (c.Mover != null && c.Mover == self.Mover);

    private static bool Normalize(ref Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-8f) || float.IsInfinity(length)) return false;
        direction /= length;
        return true;
    }
}
