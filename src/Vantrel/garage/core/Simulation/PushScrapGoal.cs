using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>Round to the back of the scrap car and lean on it until the grinder takes it.</summary>
public sealed class PushScrapGoal : IGarageGoal
{
    private const float SideClearance = 1.55f;
    /// <summary>Past the car's back, in its own frame.</summary>
    private const float BehindZ = -1.75f;
    private const float RearZ = -2.15f;

    public string Name => "push scrap";

    public Vector3? NextTarget(MinigameLevel level)
    {
        var junk = level.SceneObject.GetComponentInChildren<Junk>();
        if (junk == null || !junk.PushTrigger.ActiveInHierarchy || level.Grinder is { IsGrinding: true }) return null;
        var car = junk.Transform;
        var local = car.InverseTransformPoint(level.PlayerCharacter.Transform.Position);
        Vector3 waypoint;
        if (local.Z < BehindZ)
            waypoint = MathF.Abs(local.X) < 0.9f ? car.InverseTransformPoint(junk.PushPoint.Position) : new Vector3(0f, 0f, RearZ);
        else
        {
            // Not behind it yet: out to its side first, then back along it, so the walk never runs into the car.
            float side = local.X < 0f ? -SideClearance : SideClearance;
            waypoint = MathF.Abs(local.X) < SideClearance - 0.2f ? new Vector3(side, 0f, local.Z) : new Vector3(side, 0f, RearZ - 0.3f);
        }
        return car.TransformPoint(waypoint) with { Y = 0f };
    }

    public bool IsBusy(MinigameLevel level) => level.Grinder is { IsGrinding: true };
}
