using System.Numerics;
using Vantrel.Engine.Physics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>Into the container's zone and to each lock in turn, standing there until it is cut.</summary>
public sealed class CutLocksGoal : IGarageGoal
{
    public string Name => "cut locks";

    public Vector3? NextTarget(MinigameLevel level)
    {
        var container = level.Container;
        if (container is not { IsAlive: true } || !container.SceneObject.ActiveInHierarchy || container.IsOpened) return null;
        // The lock being cut first, so the player never walks away from a half-cut lock.
        var target = container.Locks.FirstOrDefault(l => l.IsAlive && !l.IsCut && l.Cutter != null)
            ?? container.Locks.FirstOrDefault(l => l.IsAlive && !l.IsCut);
        return target == null ? null : StandPoint(target);
    }

    public bool IsBusy(MinigameLevel level) => level.Container is { IsAlive: true } c && c.SceneObject.ActiveInHierarchy;

    /// <summary>The floor point in front of a lock where its reach is.</summary>
    public static Vector3 StandPoint(ContainerLock l)
    {
        var reach = l.GetComponent<SphereCollider>()!;
        var p = l.Transform.TransformPoint(reach.Center);
        return p with { Y = 0f };
    }
}
