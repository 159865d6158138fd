/*
 * Gathers the numbers and template names for trampolines and their shock waves, along with the
 * candidate places. Reading the places also numbers them, so a place's Id follows its index as of
 * the latest read. Validate limits the list to what a byte can number.
 */
namespace Vantrel.Configuration;

public sealed class TrampolinesConfig : ConfigAsset
{
    [ValueRange(1, 10_000)]
    public required int DisableTrampolinesBeforeLevel { get; init; }

    [ValueRange(0, 64)]
    public required int MaxTrampolinesAmount { get; init; }

    /// <summary>The candidate places, each numbered by its index.</summary>
    public required List<TrampolinePosition> TrampolinePositions
    {
        get
        {
            // Runs on every read and writes into the stored entries, so Ids can be relied on only
            // after the list has been fetched through here. Place 3 gets Id 3, and if the list is
            // reordered the next read renumbers it.
            for (int i = 0; i < field.Count; i++) field[i].Id = (byte)i;
            return field;
        }
        init;
    }

    [ValueRange(0.01, 10)]
    public required float ShockWaveTime { get; init; }

    [ValueRange(0, 100)]
    public required float ShockWaveRadius { get; init; }

    [ValueRange(0, 10_000)]
    public required float ShockWaveHitPower { get; init; }

    [ValueRange(0, 10_000)]
    public required float BumpForce { get; init; }

    [ValueRange(0, 10_000)]
    public required float AccelerationForce { get; init; }

    [ValueRange(-10, 10)]
    public required float JumpViewRootPositionY { get; init; }

    [ValueRange(-360, 360)]
    public required float JumpViewRootAngle { get; init; }

    [ValueRange(0, 10)]
    public required float JumpBeginRotationDuration { get; init; }

    [ValueRange(0, 10)]
    public required float JumpCompleteRotationDuration { get; init; }

    public required Curve LevelingCurve { get; init; }

    [ValueRange(0, 100)]
    public required float MinHexagonOffsetForHitDetection { get; init; }

    [ValueRange(0, 10_000)]
    public required float ReboundForce { get; init; }

    [ValueRange(0, 10_000)]
    public required float ReboundJumpHeight { get; init; }

    [NotEmpty]
    public required string TrampolineTemplate { get; init; }

    [NotEmpty]
    public required string ShockWaveTemplate { get; init; }

    /// <summary>
    /// Exactly 256 places pass, as their Ids run from 0 to 255; an entry at index 256 would get Id
    /// 0 again.
    /// </summary>
    protected internal override void Validate(ConfigCheck check)
    {
        // Ids are bytes; more places than that would wrap around.
        if (TrampolinePositions.Count > 256) check.Fail(this, "trampolinePositions", "holds more than 256 places");
    }
}
