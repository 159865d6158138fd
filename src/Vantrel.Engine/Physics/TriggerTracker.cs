using System.Runtime.CompilerServices;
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
    private readonly List<ColliderShape> _candidates = new();
    private readonly BoxQuery _boxQuery = new();
    private readonly LayerMatrix _layers;
    private int _stamp;

    public TriggerTracker(LayerMatrix layers) => _layers = layers;

    /// <summary>
    /// Walks <paramref name="triggers"/> (it may also hold colliders no longer triggers or in the world).
    /// <paramref name="bodies"/>, when given, holds every collider that moves with something: those of the bodies,
    /// with no character in the world.
    /// </summary>
    public void Collect(Jitter2.World world, List<Collider> triggers, List<PhysicsEvent> events, bool raiseStay, List<Rigidbody>? bodies)
    {
        _stamp++;
        int stamped = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape || trigger.HostBody is not { } host) continue;
            var orientation = host.Orientation;
            var position = host.Position;
            shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
            _candidates.Clear();
            // What decides whether a candidate counts, read once per trigger rather than once per candidate.
            var mover = trigger.Mover;
            bool onBody = trigger.IsOnBody;
            // A static trigger counts only what moves with something; when no such box reaches its box, the walk
            // (which ends on the same box test) could find nothing that counts. Mostly the cars are far away.
            if (onBody || bodies == null || AnyBodyReaches(bodies, box)) _boxQuery.Run(world.DynamicTree, box, _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                var otherShape = _candidates[k];
                var other = otherShape.Owner;
                var otherHost = other.HostBody;
                // Never itself or its own body's colliders, never two static ones, never its own character.
                if (otherHost == null || otherHost == host || other == trigger) continue;
                if (!onBody && !other.IsOnBody) continue;
                if (mover != null && mover == other.Mover) continue;
                if (!_layers.Collides(trigger.Layer, other.Layer)) continue;

                long key = ContactTracker.Key(trigger, other);
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                bool existed = !Unsafe.IsNullRef(ref pair);
                // Two triggers that overlap meet from both sides; the first to find the other keeps the pair.
                if (existed && pair.Stamp == _stamp) continue;
                var otherOrientation = otherHost.Orientation;
                var otherPosition = otherHost.Position;
                if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition)) continue;

                stamped++;
                if (existed)
                {
                    pair.Stamp = _stamp;
                    if (raiseStay) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.Trigger, pair.Other));
                    continue;
                }
                _pairs.Add(key, new Pair { Trigger = trigger, Other = other, Stamp = _stamp });
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other));
            }
        }

        // Every pair still overlapping was stamped once: when that is all of them, none has ended.
        if (stamped == _pairs.Count) return;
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

    private static bool AnyBodyReaches(List<Rigidbody> bodies, in JBoundingBox box)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
                if (colliders[k].Shape is { } shape && !JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) return true;
        }
        return false;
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
