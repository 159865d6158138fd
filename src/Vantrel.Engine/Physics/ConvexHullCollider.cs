using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>The convex hull of a set of local points, such as a hexagonal tile.</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = HexagonPrism(0.5f, 0.2f);

    /// <summary>The hull's points in local space; at least four, not all in one plane.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public void SetPoints(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4) throw new ArgumentException("A hull needs at least four points", nameof(points));
        _points = points.ToArray();
        ShapeChanged();
    }

    /// <summary>
    /// The twelve corners of an upright hexagonal prism centred on the origin: <paramref name="radius"/> from the
    /// centre to a corner, corners at 0, 60, ... 300 degrees from +X (pointy ends along X).
    /// </summary>
    public static Vector3[] HexagonPrism(float radius, float height)
    {
        if (radius <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "Radius and height must be positive");
        var points = new Vector3[12];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            float x = radius * MathF.Cos(a), z = radius * MathF.Sin(a);
            points[i] = new Vector3(x, height * 0.5f, z);
            points[i + 6] = new Vector3(x, -height * 0.5f, z);
        }
        return points;
    }

    // Building a hull works out its mass properties, which costs more than the rest of a tile coming back; the
    // world keeps one hull per set of points, shared by every collider with those points.
    internal override RigidBodyShape CreatePrimitive() => World.Physics.HullPrimitive(_points);

    internal static RigidBodyShape BuildHull(Vector3[] points)
    {
        var vertices = new JVector[points.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = points[i].ToJ();
        return new PointCloudShape(vertices);
    }
}
