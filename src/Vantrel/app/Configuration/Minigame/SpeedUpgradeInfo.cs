namespace Vantrel.Configuration.Minigame;

/// <summary>A walking-speed level: added to the base speed, with the walk animation sped up to match.</summary>
public sealed class SpeedUpgradeInfo : UpgradeInfo
{
    public required float PreviewForUiAddValue { get; init; }

    [ValueRange(0, 100)]
    public required float AddSpeedToDefault { get; init; }

    [ValueRange(0.1, 10)]
    public required float AnimationMoveMoveSpeedFactor { get; init; }

    public float AddSpeed => AddSpeedToDefault;

    public float AnimationMoveSpeedFactor => AnimationMoveMoveSpeedFactor;
}
