namespace Vantrel.Configuration.Minigame;

/// <summary>The paint-can converter: barrels per can, how it takes and spends them, and its press and belt.</summary>
public sealed class ConverterSettings
{
    [ValueRange(1, 1000)]
    public required int TakeMoneyCount { get; init; }

    [ValueRange(0, 10)]
    public required float TakeMoneyDelay { get; init; }

    [ValueRange(0, 10)]
    public required float SpendMoneyDelay { get; init; }

    [ValueRange(-5, 0)]
    public required float PressMinHeight { get; init; }

    [ValueRange(0, 20)]
    public required float ConveyorBeltMoveSpeed { get; init; }

    [ValueRange(0.01, 30)]
    public required float ConveyorBeltWorkTime { get; init; }

    /// <summary>Barrels that make one paint can.</summary>
    [ValueRange(1, 1000)]
    public required int ConvertAmount { get; init; }
}
