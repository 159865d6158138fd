/*
 * Holds the tuning values for bot numbers, difficulty, aiming and bonuses, bound from one JSON
 * asset. The validation pass checks each value against its own range only; relations between two
 * fields, such as the two aiming angles, are left to whoever edits the file.
 */
namespace Vantrel.Configuration;

public sealed class BotsConfig : ConfigAsset
{
    // Bot counts stay well below the number of bot names, so every bot gets a name of its own.
    [ValueRange(0, 64)]
    public required int BotsCount { get; init; }

    /// <summary>
    /// Capped like BotsCount, because the raised count needs distinct names from the same pool.
    /// </summary>
    [ValueRange(0, 64)]
    public required int BotsCountAfterIncrease { get; init; }

    [ValueRange(0, 100_000)]
    public required int BotsCountIncreaseAfterLevel { get; init; }

    [ValueRange(0, 1000)]
    public required float BotsSpawnRadius { get; init; }

    [ValueRange(0, 100_000)]
    public required int LevelsWithEasierBots { get; init; }

    [ValueRange(0, 3600)]
    public required int BotKillPeriod { get; init; }

    [ValueRange(0, 1000)]
    public required float TargetReachDistance { get; init; }

    /// <summary>
    /// A fraction, not a percentage, despite the name: a quarter is written 0.25, and 25 stops the
    /// load.
    /// </summary>
    [ValueRange(0, 1)]
    public required float TargetSpawnFieldPercent { get; init; }

    [ValueRange(0, 180)]
    public required float AngleToStopAiming { get; init; }

    [ValueRange(0, 180)]
    public required float AngleToStartAiming { get; init; }

    [ValueRange(0, 100)]
    public required float ChangeDirectionPeriod { get; init; }

    [ValueRange(0, 100)]
    public required float BotJumpTriggerHeight { get; init; }

    [ValueRange(0, 1)]
    public required float EasierBotsTargetSpawnFieldPercent { get; init; }

    [ValueRange(0, 1)]
    public required float HasGlovesChance { get; init; }

    [ValueRange(0, 1)]
    public required float GlovesBotPercent { get; init; }

    [ValueRange(0, 1)]
    public required float HasRocketChance { get; init; }

    [ValueRange(0, 1)]
    public required float RocketBotPercent { get; init; }

    /// <summary>
    /// For comparing with a squared distance, which spares a square root: a reach of 3 gives 9. It
    /// has no setter, so the validator skips it.
    /// </summary>
    public float TargetReachDistanceSqr => TargetReachDistance * TargetReachDistance;

}
