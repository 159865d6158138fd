namespace Vantrel.Configuration.Minigame;

/// <summary>What the garage's coin-fed machines share: how they take and spend what is fed in, their press and belt.</summary>
public abstract class MachineSettings
{
    /// <summary>Taken per take step and spent per spend step; also what one coin of the machine's pile is worth.</summary>
    [ValueRange(1, 1000)]
    public required int TakeMoneyCount { get; init; }

    [ValueRange(0, 10)]
    public required float TakeMoneyDelay { get; init; }

    [ValueRange(0, 10)]
    public required float SpendMoneyDelay { get; init; }

    /// <summary>Local height the press comes down to, below its rest position.</summary>
    [ValueRange(-5, 0)]
    public required float PressMinHeight { get; init; }

    /// <summary>Belt texture scroll, texture lengths per second.</summary>
    [ValueRange(0, 20)]
    public required float ConveyorBeltMoveSpeed { get; init; }

    /// <summary>Seconds a product rides the belt.</summary>
    [ValueRange(0.01, 30)]
    public required float ConveyorBeltWorkTime { get; init; }
}
