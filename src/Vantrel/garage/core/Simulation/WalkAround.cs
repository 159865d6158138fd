using System.Numerics;
using Vantrel.Engine;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// The scripted player's way past a fixed obstacle: walking straight into a machine's inner corner sticks the
/// character, so while something solid stands on the straight line it heads for the corner of that obstacle that
/// it can reach and that makes the shortest way round.
/// </summary>
public static class WalkAround
{
    private const float Radius = 0.3f;
    private const float Height = 0.6f;
    private const float Clearance = 0.9f;
    private const float TouchGap = 0.05f;
    private const float ReachedCorner = 0.5f;
    private const float Detour = 100f;
    private const float MachineSize = 6f;

    // What stands at the target itself (a seller's post, the car beside its zone) is the target, not in the way.
    private const float IgnoredNearTarget = 0.6f;

    private const int Mask = ~(1 << Character.CharacterLayer | 1 << Resource.DefaultPickedUpLayer);

    public static Vector3 Next(World world, Vector3 from, Vector3 to)
    {
        if (Blocker(world, from, to) is not { } bounds) return to;
        var best = to;
        float bestLength = float.PositiveInfinity;
        foreach (var (x, z) in new[] { (bounds.Min.X, bounds.Min.Z), (bounds.Min.X, bounds.Max.Z), (bounds.Max.X, bounds.Min.Z), (bounds.Max.X, bounds.Max.Z) })
        {
            var centre = bounds.Center;
            var corner = new Vector3(x + MathF.Sign(x - centre.X) * Clearance, 0f, z + MathF.Sign(z - centre.Z) * Clearance);
            // A corner reached is passed: from there the way goes on to the next one.
            if (Flat(corner - from).Length() < ReachedCorner || Blocker(world, from, corner) != null) continue;
            // A corner that sees the target beats one that only leads to another corner.
            float length = Flat(corner - from).Length() + Flat(to - corner).Length() + (Blocker(world, corner, to) != null ? Detour : 0f);
            if (length < bestLength)
            {
                bestLength = length;
                best = corner;
            }
        }
        return best;
    }

    private static Bounds? Blocker(World world, Vector3 from, Vector3 to)
    {
        var way = Flat(to - from);
        float distance = way.Length() - IgnoredNearTarget;
        if (distance <= 0f) return null;
        var origin = new Vector3(from.X, Height, from.Z);
        if (!world.Physics.SphereCast(origin, Radius, Vector3.Normalize(way), out var hit, distance, Mask)) return null;
        // Things that move (the scrap car being pushed) are pushed, not walked round.
        return IsObstacle(hit.Collider) ? Whole(world, hit.Collider.Bounds) : null;
    }

    /// <summary>The obstacle with every solid piece that touches it: a machine is a cabinet and a belt.</summary>
    private static Bounds Whole(World world, Bounds bounds)
    {
        if (MathF.Max(bounds.Size.X, bounds.Size.Z) > MachineSize) return bounds;
        for (int grown = 1, round = 0; grown > 0 && round < 4; round++)
        {
            grown = 0;
            var near = world.Physics.OverlapSphere(bounds.Center, bounds.Extents.Length() + TouchGap, Mask);
            foreach (var other in near)
            {
                var b = other.Bounds;
                // Machines are built of a few boxes; walls are long and stand apart.
                if (!IsObstacle(other) || b.Max.Y < Height - Radius || MathF.Max(b.Size.X, b.Size.Z) > MachineSize) continue;
                bool touches = b.Min.X <= bounds.Max.X + TouchGap && b.Max.X >= bounds.Min.X - TouchGap
                    && b.Min.Z <= bounds.Max.Z + TouchGap && b.Max.Z >= bounds.Min.Z - TouchGap;
                if (!touches) continue;
                var merged = bounds.Encapsulate(b);
                if (merged == bounds) continue;
                bounds = merged;
                grown++;
            }
        }
        return bounds;
    }

    private static bool IsObstacle(Engine.Physics.Collider collider) => !collider.IsTrigger && collider.AttachedRigidbody == null;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
