using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Hull shapes by their points. A hull shape holds only its points and what was worked out from them, so the
/// colliders of one world that have the same points can share one, however often they leave and come back.
/// </summary>
internal sealed class HullCache
{
    private readonly Dictionary<PointsKey, RigidBodyShape> _hulls = new();

    public int Count => _hulls.Count;

    public RigidBodyShape Get(Vector3[] points)
    {
        var key = new PointsKey(points);
        if (_hulls.TryGetValue(key, out var hull)) return hull;
        // The key keeps its own copy: the caller's array may be changed later.
        hull = ConvexHullCollider.BuildHull(points);
        _hulls.Add(new PointsKey((Vector3[])points.Clone()), hull);
        return hull;
    }

    public void Clear() => _hulls.Clear();

    private readonly struct PointsKey(Vector3[] points) : IEquatable<PointsKey>
    {
        private readonly Vector3[] _points = points;

        // Bit for bit: -0 and 0 would build hulls that differ in the last bit of some results.
        public bool Equals(PointsKey other) =>
            MemoryMarshal.AsBytes(_points.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(other._points.AsSpan()));

        public override bool Equals(object? obj) => obj is PointsKey other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.AddBytes(MemoryMarshal.AsBytes(_points.AsSpan()));
            return hash.ToHashCode();
        }
    }
}
