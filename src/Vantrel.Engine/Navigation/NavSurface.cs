using System.Numerics;

namespace Vantrel.Engine.Navigation;

/// <summary>
/// A walkable surface made of flat rectangles. Rectangles that overlap or share an edge are connected through
/// that shared strip; a path walks from rectangle to rectangle through the strips, crossing each at the point
/// nearest to where it is heading, kept <see cref="PortalMargin"/> away from the strip's ends so that a walker
/// does not brush the wall beside a doorway.
/// </summary>
public sealed class NavSurface
{
    private readonly List<NavArea> areas;
    private readonly List<(int To, Portal Portal)>[] links;

    public NavSurface(IEnumerable<NavArea> areas, float portalMargin = 0.5f)
    {
        this.areas = areas.ToList();
        PortalMargin = portalMargin;
        links = new List<(int, Portal)>[this.areas.Count];
        for (int i = 0; i < links.Length; i++) links[i] = new();
        for (int i = 0; i < this.areas.Count; i++)
        for (int j = i + 1; j < this.areas.Count; j++)
        {
            if (!TryPortal(this.areas[i], this.areas[j], out var portal)) continue;
            links[i].Add((j, portal));
            links[j].Add((i, portal));
        }
    }

    public IReadOnlyList<NavArea> Areas => areas;

    public float PortalMargin { get; }

    /// <summary>The surface point nearest to <paramref name="point"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        int area = NearestArea(point, out nearest, out float distance);
        if (area >= 0 && distance <= maxDistance) return true;
        nearest = point;
        return false;
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="end"/>. Both are first put on the surface (their nearest
    /// surface points); the start must lie on an area, or the path is invalid.
    /// </summary>
    public void CalculatePath(Vector3 start, Vector3 end, NavPath path)
    {
        path.Clear();
        int from = AreaContaining(start);
        if (from < 0) return;
        int to = NearestArea(end, out var endOnSurface, out _);

        var previous = Search(from);
        NavPathStatus status = NavPathStatus.Complete;
        if (to < 0 || previous[to] == -2)
        {
            // Unreachable: head for the reachable area nearest to the end instead.
            status = NavPathStatus.Partial;
            to = from;
            float best = Vector3.DistanceSquared(areas[from].ClosestPoint(end), end);
            for (int i = 0; i < areas.Count; i++)
            {
                if (previous[i] == -2) continue;
                float d = Vector3.DistanceSquared(areas[i].ClosestPoint(end), end);
                if (d < best) (best, to) = (d, i);
            }
            endOnSurface = areas[to].ClosestPoint(end);
        }

        var chain = new List<int>();
        for (int a = to; a != -1; a = previous[a]) chain.Add(a);
        chain.Reverse();

        path.Corners.Add(start);
        var current = start;
        for (int k = 0; k + 1 < chain.Count; k++)
        {
            var portal = PortalBetween(chain[k], chain[k + 1]);
            var crossing = portal.Crossing(current, endOnSurface, PortalMargin) with { Y = areas[chain[k + 1]].Y };
            path.Corners.Add(crossing);
            current = crossing;
        }
        path.Corners.Add(endOnSurface);
        path.Status = status;
    }

    private int AreaContaining(Vector3 p)
    {
        int best = -1;
        float bestDy = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            if (!areas[i].Contains(p)) continue;
            float dy = MathF.Abs(areas[i].Y - p.Y);
            if (dy < bestDy) (best, bestDy) = (i, dy);
        }
        return best;
    }

    private int NearestArea(Vector3 p, out Vector3 nearest, out float distance)
    {
        int best = -1;
        nearest = p;
        distance = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            var q = areas[i].ClosestPoint(p);
            float d = Vector3.Distance(p, q);
            if (d >= distance) continue;
            (best, nearest, distance) = (i, q, d);
        }
        return best;
    }

    /// <summary>Breadth-first over the areas: each area's predecessor, -1 for the start, -2 for unreached.</summary>
    private int[] Search(int from)
    {
        var previous = new int[areas.Count];
        Array.Fill(previous, -2);
        previous[from] = -1;
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int a = queue.Dequeue();
            foreach (var (b, _) in links[a])
            {
                if (previous[b] != -2) continue;
                previous[b] = a;
                queue.Enqueue(b);
            }
        }
        return previous;
    }

    private Portal PortalBetween(int a, int b)
    {
        foreach (var (to, portal) in links[a])
            if (to == b) return portal;
        throw new InvalidOperationException($"Areas {areas[a].Name} and {areas[b].Name} are not connected");
    }

    private static bool TryPortal(NavArea a, NavArea b, out Portal portal)
    {
        float minX = MathF.Max(a.MinX, b.MinX), maxX = MathF.Min(a.MaxX, b.MaxX);
        float minZ = MathF.Max(a.MinZ, b.MinZ), maxZ = MathF.Min(a.MaxZ, b.MaxZ);
        portal = new Portal(minX, minZ, maxX, maxZ);
        // Touching at a single corner is no way through.
        return minX <= maxX && minZ <= maxZ && (maxX - minX > 1e-4f || maxZ - minZ > 1e-4f);
    }

    /// <summary>The strip two areas share (a segment when they only touch).</summary>
    private readonly record struct Portal(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public Vector3 Crossing(Vector3 from, Vector3 towards, float margin)
        {
            // The point of the strip nearest to the straight line would be best; the one nearest to the middle of the
            // walk is close enough for rooms joined by doorways.
            var aim = (from + towards) * 0.5f;
            return new Vector3(ClampInside(aim.X, MinX, MaxX, margin), from.Y, ClampInside(aim.Z, MinZ, MaxZ, margin));
        }

        private static float ClampInside(float v, float min, float max, float margin)
        {
            if (max - min <= 2f * margin) return (min + max) * 0.5f;
            return Math.Clamp(v, min + margin, max - margin);
        }
    }
}
