/*
 * Holds the tuning values of the gloves and rocket bonuses, bound from one JSON asset and
 * init-only afterwards. It has no logic of its own: the validation pass reads the attributes and
 * stops the load on a number outside its range or a blank template name.
 */
using System.Numerics;

namespace Vantrel.Configuration;

public sealed class BonusesConfig : ConfigAsset
{
    [NotEmpty]
    public required string GloveTemplate { get; init; }

    [ValueRange(0, 100_000)]
    public required int GlovesBonusStartAfterMatch { get; init; }

    [ValueRange(0, 32)]
    public required int GlovesCount { get; init; }

    /// <summary>
    /// Vectors carry no range and the validator passes over them, so whatever position the file
    /// gives is accepted.
    /// </summary>
    public required Vector3 AuraCenterPosition { get; init; }

    [ValueRange(0, 100)]
    public required float GlovesAuraRadius { get; init; }

    /// <summary>
    /// The range is symmetric around zero, so a negative speed is valid input.
    /// </summary>
    [ValueRange(-10_000, 10_000)]
    public required float GlovesRotationSpeed { get; init; }

    public required Vector3 RocketOffsetOfCarCenter { get; init; }

    [ValueRange(0, 180)]
    public required float RocketAutoTargetWatchingAngle { get; init; }

    [ValueRange(0, 100)]
    public required float RocketShotTimeout { get; init; }

    [ValueRange(0, 100)]
    public required float RocketReloadTime { get; init; }

    [NotEmpty]
    public required string TemplateRocketSpawnVFX { get; init; }

    [ValueRange(0, 100)]
    public required float DelayBeforeRocketSpawn { get; init; }

    [NotEmpty]
    public required string RocketTemplate { get; init; }

    [ValueRange(0, 100_000)]
    public required int RocketBonusStartAfterMatch { get; init; }

    [ValueRange(0, 1000)]
    public required float RocketRotationSpeed { get; init; }

    [ValueRange(0, 1000)]
    public required float RocketSpeed { get; init; }

    /// <summary>
    /// Limits are narrowed to float before comparing, so an authored 0.01 passes while 0 stops the
    /// load.
    /// </summary>
    [ValueRange(0.01, 100)]
    public required float RocketDestructionTime { get; init; }

    [ValueRange(0, 10_000)]
    public required float ForcePushRocketHit { get; init; }

    [ValueRange(0, 10_000)]
    public required float HeightJumpRocketHit { get; init; }

    [ValueRange(-1000, 1000)]
    public required float RocketFlingYMin { get; init; }

}
