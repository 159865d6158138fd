using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// A hose as a chain of points: each step moves the points by their own inertia and gravity, then pulls every pair
/// of neighbours back to the segment length a few times. Both ends are pinned (the wall and the hand), so the chain
/// hangs between them. Plain data, stepped by whoever owns it.
/// </summary>
public sealed class VerletRope
{
    private readonly Vector3[] points;
    private readonly Vector3[] previous;
    private float restLength;

    /// <param name="pointCount">Points including both pinned ends; at least 2.</param>
    public VerletRope(int pointCount, float length, int iterations = 4, float slack = 1.12f)
    {
        if (pointCount < 2) throw new ArgumentOutOfRangeException(nameof(pointCount), pointCount, "A rope needs two ends");
        points = new Vector3[pointCount];
        previous = new Vector3[pointCount];
        Iterations = iterations;
        Slack = slack;
        RestLength = length;
    }

    public ReadOnlySpan<Vector3> Points => points;

    public int Count => points.Length;

    /// <summary>Constraint passes per step; more is stiffer.</summary>
    public int Iterations { get; set; }

    /// <summary>How much longer than its rest length the chain is, so a hose at its length still sags.</summary>
    public float Slack { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Velocity kept per step; the rest is lost, so a swinging hose settles.</summary>
    public float Damping { get; set; } = 0.96f;

    /// <summary>The floor's height: points do not sink below it.</summary>
    public float Floor { get; set; } = float.NegativeInfinity;

    /// <summary>Boxes the chain drapes over instead of passing through (the car), in the chain's frame.</summary>
    public List<Bounds> Obstacles { get; } = new();

    /// <summary>How far above an obstacle's top a point rests.</summary>
    public float Thickness { get; set; }

    public float RestLength
    {
        get => restLength;
        set => restLength = MathF.Max(0f, value);
    }

    public float SegmentLength => restLength * Slack / (points.Length - 1);

    /// <summary>Lays the chain straight from <paramref name="start"/> to <paramref name="end"/>, at rest.</summary>
    public void Reset(Vector3 start, Vector3 end)
    {
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = Vector3.Lerp(start, end, i / (float)(points.Length - 1));
            previous[i] = points[i];
        }
    }

    public void Step(float dt, Vector3 start, Vector3 end)
    {
        int last = points.Length - 1;
        var pull = Gravity * (dt * dt);
        for (int i = 1; i < last; i++)
        {
            var p = points[i];
            points[i] = p + (p - previous[i]) * Damping + pull;
            previous[i] = p;
        }
        points[0] = previous[0] = start;
        points[last] = previous[last] = end;

        float segment = SegmentLength;
        for (int k = 0; k < Iterations; k++)
        {
            for (int i = 0; i < last; i++)
            {
                var delta = points[i + 1] - points[i];
                float d = delta.Length();
                if (d < 1e-6f) continue;
                var correction = delta * ((d - segment) / d);
                // A pinned end does not give way; its neighbour takes the whole correction.
                if (i == 0) points[1] -= correction;
                else if (i + 1 == last) points[i] += correction;
                else
                {
                    points[i] += correction * 0.5f;
                    points[i + 1] -= correction * 0.5f;
                }
            }
            points[0] = start;
            points[last] = end;
        }
        if (float.IsFinite(Floor))
            for (int i = 1; i < last; i++)
                if (points[i].Y < Floor) points[i].Y = Floor;
        foreach (var box in Obstacles) Drape(box, last);
    }

    // A point inside the box goes up onto its top and stops falling there, so the chain lies over it.
    private void Drape(Bounds box, int last)
    {
        var min = box.Min;
        var max = box.Max;
        float top = max.Y + Thickness;
        for (int i = 1; i < last; i++)
        {
            var p = points[i];
            if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z || p.Y >= top || p.Y < min.Y) continue;
            points[i].Y = top;
            previous[i].Y = top;
        }
    }

    /// <summary>The length along the chain.</summary>
    public float CurrentLength()
    {
        float sum = 0f;
        for (int i = 0; i < points.Length - 1; i++) sum += Vector3.Distance(points[i], points[i + 1]);
        return sum;
    }
}
