namespace Vantrel.Configuration.Minigame;

/// <summary>A backpack level: capacity added on top of the levels below it.</summary>
public sealed class BackpackUpgradeInfo : UpgradeInfo
{
    [ValueRange(0, 1000)]
    public required int AddCapacity { get; init; }
}
