using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap each trigger (exact shape test after a box query), and turns the
/// differences into enters and exits. A pair of two static colliders never counts.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider Trigger;
        public Collider Other;
        public int Stamp;
    }

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly BoxQuery _boxQuery = new();
    private readonly LayerMatrix _layers;
    private int _stamp;

    public TriggerTracker(LayerMatrix layers) => _layers = layers;

    /// <summary>Walks <paramref name="triggers"/> (it may also hold colliders no longer triggers or in the world).</summary>
    public void Collect(Jitter2.World world, List<Collider> triggers, List<PhysicsEvent> events, bool raiseStay)
    {
        _stamp++;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape || trigger.HostBody is not { } host) continue;
            var orientation = host.Orientation;
            var position = host.Position;
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            _candidates.Clear();
            _boxQuery.Run(world.DynamicTree, box, _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape otherShape) continue;
                var other = otherShape.Owner;
                if (!Counts(trigger, other)) continue;
                long key = ContactTracker.Key(trigger, other);
                if (_pairs.TryGetValue(key, out var seen) && seen.Stamp == _stamp) continue;
                var otherHost = other.HostBody!;
                var otherOrientation = otherHost.Orientation;
                var otherPosition = otherHost.Position;
                if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition)) continue;

                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
                if (existed)
                {
                    pair.Stamp = _stamp;
                    if (raiseStay) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.Trigger, pair.Other));
                    continue;
                }
                pair = new Pair { Trigger = trigger, Other = other, Stamp = _stamp };
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other));
            }
        }

        foreach (var (key, pair) in _pairs)
            if (pair.Stamp != _stamp) _ended.Add(key);
        EndCollected(events);
    }

    /// <summary>Raises the exits of a collider that leaves the world or stops being a trigger.</summary>
    public void Remove(Collider c, List<PhysicsEvent> events)
    {
        foreach (var (key, pair) in _pairs)
            if (pair.Trigger == c || pair.Other == c) _ended.Add(key);
        EndCollected(events);
    }

    public bool IsOverlapping(Collider a, Collider b) => _pairs.ContainsKey(ContactTracker.Key(a, b));

    public void Clear() => _pairs.Clear();

    private bool Counts(Collider trigger, Collider other)
    {
        if (other == trigger || other.HostBody == trigger.HostBody || other.HostBody == null) return false;
        if (!trigger.IsOnBody && !other.IsOnBody) return false;
        if (trigger.Mover != null && trigger.Mover == other.Mover) return false;
        return _layers.Collides(trigger.Layer, other.Layer);
    }

    private void EndCollected(List<PhysicsEvent> events)
    {
        _ended.Sort();
        foreach (var key in _ended)
        {
            _pairs.Remove(key, out var pair);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.Trigger, pair.Other));
        }
        _ended.Clear();
    }
}
