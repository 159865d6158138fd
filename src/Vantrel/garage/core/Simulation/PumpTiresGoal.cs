/*
 * Sends the player for the hose through HoseApproach, then to the closest wheel not yet pumped,
 * chosen anew on each call. While a wheel is being pumped NextTarget gives no place and IsBusy
 * reports the work instead, which keeps the visit from counting as idle.
 */
using System.Numerics;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>While the car's tyres wait: take the air pump's hose, then go to each flat wheel in turn.</summary>
public sealed class PumpTiresGoal : IGarageGoal
{
    private readonly HoseApproach approach = new();

    public string Name => "pump tyres";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (Stage(level) is not { IsPumping: false } stage) return null;
        var character = level.PlayerCharacter;
        if (!character.AirPumpHolder.HasAirPump)
            return level.AirPump is { IsActive: true } pump && pump.SceneObject.ActiveInHierarchy ? approach.Target(pump, character) : null;
        // The nearest flat wheel; one on the car's far side is reached round its nose.
        var here = character.Transform.Position with { Y = 0f };
        var flat = stage.Wheels.Where(w => !stage.IsPumped(w)).Select(w => w.PlayerPoint.Position with { Y = 0f }).ToList();
        if (flat.Count == 0) return null;
        var spot = flat.MinBy(p => Vector3.DistanceSquared(p, here));
        var car = stage.Transform.Position;
        float side = MathF.Sign(here.X - car.X), spotSide = MathF.Sign(spot.X - car.X);
        if (side == spotSide) return spot;
        float nose = car.Z + NoseClearance;
        // With the car at X 0, Z 0, a player at X -1.3, Z 0 and a wheel at X 1, the first target
        // is X -1.6, Z 2.8; from Z 2.4 on it becomes X 1.6, Z 2.8, and once the player's X is
        // positive the sides match and the wheel itself is returned.
        return here.Z < nose - 0.4f ? new Vector3(car.X + side * SideClearance, 0f, nose) : new Vector3(car.X + spotSide * SideClearance, 0f, nose);
    }

    private const float NoseClearance = 2.8f;
    private const float SideClearance = 1.6f;

    public bool IsBusy(MinigameLevel level) => Stage(level) is { IsPumping: true };

    private static PumpTiresStage? Stage(MinigameLevel level) => level.CarBuilder?.ActiveStages.OfType<PumpTiresStage>().FirstOrDefault();
}
