namespace Vantrel.Configuration.Minigame;

/// <summary>The reward box: how long it rests after a reward and between offers, and the pile it offers per currency.</summary>
public sealed class RewardBoxSettings
{
    [ValueRange(0.5, 3600)]
    public required float RewardInterval { get; init; }

    /// <summary>One entry per currency the box can offer; a video pays coin count coins of coin cost each.</summary>
    [NotEmpty]
    public required List<DropCoinConfig> DropCoinData { get; init; }
}
