using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Where a ray enters a box of the library's tree, by the library's own slab test: the same comparisons and the
/// same divisions in the same order, so the answers are the same to the bit. The library's test is three calls
/// per node that the compiler does not inline; the bots' rays cross the tree every step.
/// </summary>
internal static class RayBox
{
    /// <summary>Whether the ray meets the box at a distance of zero or more, and from how far along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Enters(in TreeBox box, in JVector origin, in JVector direction, out float enter)
    {
        enter = 0f;
        float exit = float.MaxValue;
        return Axis(origin.X, direction.X, box.Min.X, box.Max.X, ref enter, ref exit)
            && Axis(origin.Y, direction.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
            && Axis(origin.Z, direction.Z, box.Min.Z, box.Max.Z, ref enter, ref exit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Axis(float start, float dir, float min, float max, ref float enter, ref float exit)
    {
        // Along the slab: inside it or never.
        if (dir * dir < 1e-24f) return start >= min && start <= max;
        float near = (min - start) / dir;
        float far = (max - start) / dir;
        if (near > far) (near, far) = (far, near);
        if (near > exit || far < enter) return false;
        if (near > enter) enter = near;
        if (far < exit) exit = far;
        return true;
    }
}
