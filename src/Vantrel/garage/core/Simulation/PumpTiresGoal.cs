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
        var wheel = stage.Wheels.FirstOrDefault(w => !stage.IsPumped(w));
        return wheel == null ? null : wheel.PlayerPoint.Position with { Y = 0f };
    }

    public bool IsBusy(MinigameLevel level) => Stage(level) is { IsPumping: true };

    private static PumpTiresStage? Stage(MinigameLevel level) => level.CarBuilder?.ActiveStages.OfType<PumpTiresStage>().FirstOrDefault();
}
