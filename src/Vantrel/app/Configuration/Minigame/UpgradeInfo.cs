namespace Vantrel.Configuration.Minigame;

/// <summary>One step of a character upgrade and its price.</summary>
public abstract class UpgradeInfo
{
    [ValueRange(0, 1_000_000)]
    public required int Cost { get; init; }
}
