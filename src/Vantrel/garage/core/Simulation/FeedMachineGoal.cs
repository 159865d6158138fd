using System.Numerics;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Stand in a feeding machine's zone while it wants feeding and the player holds its currency: the printer while
/// the parts ordered still need coins, the converter while a car waits for paint cans still to be made.
/// </summary>
public sealed class FeedMachineGoal : IGarageGoal
{
    private readonly Func<MinigameLevel, FeedingMachine?> machineOf;

    private FeedMachineGoal(string name, Func<MinigameLevel, FeedingMachine?> machine)
    {
        Name = name;
        machineOf = machine;
    }

    public static FeedMachineGoal Printer() => new("pay printer", level => level.Printer);

    public static FeedMachineGoal Converter() => new("feed converter", level => level.Converter);

    public string Name { get; }

    public Vector3? NextTarget(MinigameLevel level)
    {
        if (machineOf(level) is not { IsAlive: true, WantsFeeding: true } machine || !machine.SceneObject.ActiveInHierarchy) return null;
        if (level.Bank.GetMgCurrencyValue(machine.Currency) <= 0) return null;
        return machine.Trigger.Transform.Position with { Y = 0f };
    }

    /// <summary>What it makes on its way down the belt is work under way.</summary>
    public bool IsBusy(MinigameLevel level) => machineOf(level) is { IsAlive: true, IsPrinting: true };
}
