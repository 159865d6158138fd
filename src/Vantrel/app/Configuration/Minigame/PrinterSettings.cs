namespace Vantrel.Configuration.Minigame;

/// <summary>The part printer: how it takes and spends coins, and how long its press and belt take.</summary>
public sealed class PrinterSettings
{
    /// <summary>Coins taken per take step and moved into the part per spend step; also what one coin of its pile is worth.</summary>
    [ValueRange(1, 1000)]
    public required int TakeMoneyCount { get; init; }

    [ValueRange(0, 10)]
    public required float TakeMoneyDelay { get; init; }

    [ValueRange(0, 10)]
    public required float SpendMoneyDelay { get; init; }

    /// <summary>Local height the press comes down to, below its rest position.</summary>
    [ValueRange(-5, 0)]
    public required float PressMinHeight { get; init; }

    [ValueRange(0, 10)]
    public required float PressMoveDownDuration { get; init; }

    [ValueRange(0, 10)]
    public required float PressMoveUpDuration { get; init; }

    [ValueRange(0, 10)]
    public required float PressStayDuration { get; init; }

    /// <summary>Belt texture scroll, texture lengths per second.</summary>
    [ValueRange(0, 20)]
    public required float ConveyorBeltMoveSpeed { get; init; }

    /// <summary>Seconds a printed part rides the belt.</summary>
    [ValueRange(0.01, 30)]
    public required float ConveyorBeltWorkTime { get; init; }
}
