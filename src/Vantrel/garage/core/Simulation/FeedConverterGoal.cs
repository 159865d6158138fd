using System.Numerics;

namespace Vantrel.Minigames.Simulation;

/// <summary>Stand in the converter's zone with barrels while a car waits for paint cans still to be made.</summary>
public sealed class FeedConverterGoal : IGarageGoal
{
    public string Name => "feed converter";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (level.Converter is not { IsAlive: true, IsActive: true } converter || !converter.SceneObject.ActiveInHierarchy) return null;
        if (converter.PrintedCanOfPaintCount >= converter.CanOfPaintTargetCount) return null;
        if (level.Bank.GetMgCurrencyValue(Model.MGCurrencyTypes.Barrel) <= 0) return null;
        return converter.Trigger.Transform.Position with { Y = 0f };
    }

    public bool IsBusy(MinigameLevel level) => level.Converter is { IsAlive: true, IsPrinting: true };
}
