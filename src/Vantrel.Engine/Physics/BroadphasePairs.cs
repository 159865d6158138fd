using System.Reflection;
using Jitter2.Collision;

namespace Vantrel.Engine.Physics;

/// <summary>
/// Jitter2 keeps the broadphase's candidate pairs in an open hash set that never has fewer than 16384 slots, and
/// its narrow phase walks every slot on every step: about 20 us a step for a field that holds a hundred pairs, a
/// fifth of a headless match. The set is started smaller through its own resize; it grows by the
/// library's rule once it fills. The library offers no setting for this, so the way in is its private members:
/// when a version lacks them, nothing changes but the speed (a test says so).
/// </summary>
internal static class BroadphasePairs
{
    /// <summary>
    /// Slots to start with: a power of two over twice the most pairs a match holds at once (under 120, as pairs that
    /// can never touch are not kept).
    /// </summary>
    public const int StartSlots = 256;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);

    /// <summary>Starts the tree's pair set at <paramref name="slots"/> if it is still empty; true when it was resized.</summary>
    public static bool StartSmall(DynamicTree tree, int slots = StartSlots)
    {
        if (ResizeMethod == null || tree.HashSetInfo.Count != 0 || tree.HashSetInfo.TotalSize <= slots) return false;
        ResizeMethod.Invoke(PairsField!.GetValue(tree), [slots]);
        return tree.HashSetInfo.TotalSize == slots;
    }
}
