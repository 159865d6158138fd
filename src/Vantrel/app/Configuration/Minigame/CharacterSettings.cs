using System.Numerics;

namespace Vantrel.Configuration.Minigame;

/// <summary>The player character of the garage level: where it starts, how it walks, and its upgrade tables (index = level).</summary>
public sealed class CharacterSettings
{
    [NotEmpty]
    public required string Id { get; init; }

    public required Vector3 StartPosition { get; init; }

    [ValueRange(0.1, 100)]
    public required float SpeedMove { get; init; }

    [ValueRange(0.1, 100)]
    public required float RotationSpeed { get; init; }

    /// <summary>How near a scripted walk must come to each corner of its path.</summary>
    [ValueRange(0.01, 5)]
    public required float ArrivalDistance { get; init; }

    [NotEmpty]
    public required List<SpeedUpgradeInfo> SpeedUpgrades { get; init; }

    [NotEmpty]
    public required List<BackpackUpgradeInfo> BackpackUpgrades { get; init; }
}
