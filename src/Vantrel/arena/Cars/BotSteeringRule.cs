using System.Numerics;

namespace Vantrel.Core.Cars;

/// <summary>The bots' pure decisions: which side to steer to, and how many bots still pick targets.</summary>
public static class BotSteeringRule
{
    /// <summary>
    /// True when the target lies left of the car's heading line, seen from above. A target on the line counts as
    /// left only for a car heading toward +x, so that both halves of the compass split ties the same way.
    /// </summary>
    public static bool TargetIsLeft(Vector3 position, Vector3 forward, Vector3 target)
    {
        float dx = target.X - position.X;
        float dz = target.Z - position.Z;
        float cross = forward.X * dz - forward.Z * dx;
        return forward.X > 0f ? cross >= 0f : cross > 0f;
    }

    /// <summary>Bots that still choose targets and jump: one fewer every kill period after the match begin.</summary>
    public static int ActiveBots(int totalBots, double now, double startTime, float killPeriod)
    {
        if (killPeriod <= 0f) return int.MaxValue;
        return totalBots - (int)Math.Floor((now - startTime) / killPeriod);
    }
}
