using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Turns the solver's contact list into starts and ends: after each step, a pair of colliders that touches and did
/// not before has started, a pair that touched and no longer does has ended.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private readonly record struct Start(long Key, int Index, Collider A, Collider B);

    private static readonly ContactPoint[] NoPoints = [];

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<Start> _started = new();
    private readonly List<long> _ended = new();
    private int _stamp;

    public static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Collect(Jitter2.World world, Dictionary<ulong, Collider> owners, List<PhysicsEvent> events)
    {
        _stamp++;
        var contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!owners.TryGetValue(cd.Key.Key1, out var a) || !owners.TryGetValue(cd.Key.Key2, out var b)) continue;
            long key = Key(a, b);
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (!Unsafe.IsNullRef(ref pair)) pair.Stamp = _stamp;
            else _started.Add(new Start(key, i, a, b));
        }

        // The solver's list is in the order of its pair hashing, which is seeded anew in every process: sorted by our
        // collider ids, a replay hears the same touches in the same order.
        _started.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var start in _started)
        {
            if (!_pairs.TryAdd(start.Key, new Pair { A = start.A, B = start.B, Stamp = _stamp })) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.ContactStart, start.A, start.B, BuildContact(ref contacts[start.Index], start.A, start.B)));
        }
        _started.Clear();

        foreach (var (key, pair) in _pairs)
            if (pair.Stamp != _stamp) _ended.Add(key);
        EndCollected(events);
    }

    /// <summary>Ends every pair of a collider that leaves the world.</summary>
    public void Remove(Collider c, List<PhysicsEvent> events)
    {
        foreach (var (key, pair) in _pairs)
            if (pair.A == c || pair.B == c) _ended.Add(key);
        EndCollected(events);
    }

    /// <summary>
    /// Counts the pairs of a collider made anew before this step as still touching through it: its new body's
    /// contacts only show from the step after, and the touch has not really ended.
    /// </summary>
    public void Keep(Collider c)
    {
        foreach (var key in _pairs.Keys)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (pair.A == c || pair.B == c) pair.Stamp = _stamp + 1;
        }
    }

    public bool IsTouching(Collider a, Collider b) => _pairs.ContainsKey(Key(a, b));

    public void Clear() => _pairs.Clear();

    private void EndCollected(List<PhysicsEvent> events)
    {
        _ended.Sort();
        foreach (var key in _ended)
        {
            _pairs.Remove(key, out var pair);
            events.Add(new PhysicsEvent(PhysicsEventKind.ContactEnd, pair.A, pair.B, new Contact(pair.A, pair.B, NoPoints, Vector3.Zero)));
        }
        _ended.Clear();
    }

    private static Contact BuildContact(ref ContactData cd, Collider a, Collider b)
    {
        ref var body1 = ref cd.Body1.Data;
        ref var body2 = ref cd.Body2.Data;
        // The solver's normal points from its first body towards its second; we want it pointing towards a.
        bool aIsFirst = a.HostBody != null && a.HostBody.Handle.Equals(cd.Body1);
        float sign = aIsFirst ? -1f : 1f;

        int count = 0;
        for (int k = 0; k < 4; k++)
            if ((cd.UsageMask & (ContactData.MaskContact0 << k)) != 0) count++;
        var points = new ContactPoint[count];
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((cd.UsageMask & (ContactData.MaskContact0 << k)) == 0) continue;
            ref var c = ref ContactAt(ref cd, k);
            var p1 = (body1.Position + c.RelativePosition1).ToNumerics();
            var p2 = (body2.Position + c.RelativePosition2).ToNumerics();
            var normal = c.Normal.ToNumerics() * sign;
            var pa = aIsFirst ? p1 : p2;
            var pb = aIsFirst ? p2 : p1;
            points[n++] = new ContactPoint((p1 + p2) * 0.5f, normal, Vector3.Dot(pa - pb, normal));
        }
        var va = a.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        var vb = b.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        return new Contact(a, b, points, va - vb);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }
}
