using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core.Cars;

/// <summary>The body's lean while steering: it leans out of a turn up to a limit, and levels inside the dead zone.</summary>
public static class BodyRoll
{
    /// <summary>
    /// One steering input. Returns the new roll of the view root and whether the input counted as steering; at or
    /// past the limit it does not, so the body starts back toward level at the next physics step.
    /// </summary>
    public static (Quaternion Roll, bool Steering) Turn(Quaternion current, float direction, CarsConfig cars)
    {
        float r = MathF.Abs(Mathx.ToEuler(current).Z);
        if (r >= cars.MaxAllowedRoll && r <= 360f - cars.MaxAllowedRoll) return (current, false);
        if (MathF.Abs(direction) < cars.RollDeadZone)
            return (Quaternion.Slerp(current, Quaternion.Identity, cars.RollDeceleration), true);
        return (current * Mathx.Euler(0f, 0f, cars.Roll * direction), true);
    }

    /// <summary>A physics step without steering: back toward level by at most one roll step.</summary>
    public static Quaternion Level(Quaternion current, CarsConfig cars) =>
        Mathx.RotateTowards(current, Quaternion.Identity, cars.Roll);
}
