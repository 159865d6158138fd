namespace Vantrel.Configuration.Minigame;

/// <summary>The paint-can converter: its machine values and how many barrels make a can.</summary>
public sealed class ConverterSettings : MachineSettings
{
    /// <summary>Barrels that make one paint can.</summary>
    [ValueRange(1, 1000)]
    public required int ConvertAmount { get; init; }
}
