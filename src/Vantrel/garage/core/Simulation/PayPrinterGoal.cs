using System.Numerics;

namespace Vantrel.Minigames.Simulation;

/// <summary>Stand in the printer's zone while the parts ordered still need coins and the player has some.</summary>
public sealed class PayPrinterGoal : IGarageGoal
{
    public string Name => "pay printer";

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (level.Printer is not { IsAlive: true } printer || !printer.SceneObject.ActiveInHierarchy) return null;
        if (printer.Money >= printer.Owed || level.Bank.GetMgCurrencyValue(Model.MGCurrencyTypes.CogCoin) <= 0) return null;
        return printer.Trigger.Transform.Position with { Y = 0f };
    }

    /// <summary>A part on its way down the belt is work under way.</summary>
    public bool IsBusy(MinigameLevel level) => level.Printer is { IsAlive: true, IsPrinting: true };
}
