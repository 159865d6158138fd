// The configuration loader fills these fields.
#pragma warning disable CS0649

namespace Vantrel.Configuration;

public sealed class TrampolinesConfig : ConfigAsset
{
    [ValueRange(1, 10_000)]
    private int disableTrampolinesBeforeLevel;

    [ValueRange(0, 64)]
    private int maxTrampolinesAmount;

    private List<TrampolinePosition> trampolinePositions = new();

    [ValueRange(0.01, 10)]
    private float shockWaveTime;

    [ValueRange(0, 100)]
    private float shockWaveRadius;

    [ValueRange(0, 10_000)]
    private float shockWaveHitPower;

    [ValueRange(0, 10_000)]
    private float bumpForce;

    [ValueRange(0, 10_000)]
    private float accelerationForce;

    [ValueRange(-10, 10)]
    private float jumpViewRootPositionY;

    [ValueRange(-360, 360)]
    private float jumpViewRootAngle;

    [ValueRange(0, 10)]
    private float jumpBeginRotationDuration;

    [ValueRange(0, 10)]
    private float jumpCompleteRotationDuration;

    private Curve levelingCurve = Curve.Linear(0, 0, 1, 1);

    [ValueRange(0, 100)]
    private float minHexagonOffsetForHitDetection;

    [ValueRange(0, 10_000)]
    private float reboundForce;

    [ValueRange(0, 10_000)]
    private float reboundJumpHeight;

    [NotEmpty]
    private string trampolineTemplate = "";

    [NotEmpty]
    private string shockWaveTemplate = "";

    public int DisableTrampolinesBeforeLevel => disableTrampolinesBeforeLevel;

    public int MaxTrampolinesAmount => maxTrampolinesAmount;

    /// <summary>The candidate places, each numbered by its index.</summary>
    public List<TrampolinePosition> TrampolinePositions
    {
        get
        {
            for (int i = 0; i < trampolinePositions.Count; i++) trampolinePositions[i].Id = (byte)i;
            return trampolinePositions;
        }
    }

    public float ShockWaveTime => shockWaveTime;

    public float ShockWaveRadius => shockWaveRadius;

    public float ShockWaveHitPower => shockWaveHitPower;

    public float BumpForce => bumpForce;

    public float AccelerationForce => accelerationForce;

    public float JumpViewRootPositionY => jumpViewRootPositionY;

    public float JumpViewRootAngle => jumpViewRootAngle;

    public float JumpBeginRotationDuration => jumpBeginRotationDuration;

    public float JumpCompleteRotationDuration => jumpCompleteRotationDuration;

    public Curve LevelingCurve => levelingCurve;

    public float MinHexagonOffsetForHitDetection => minHexagonOffsetForHitDetection;

    public float ReboundForce => reboundForce;

    public float ReboundJumpHeight => reboundJumpHeight;

    public string TrampolineTemplate => trampolineTemplate;

    public string ShockWaveTemplate => shockWaveTemplate;

    protected internal override void OnLoaded(ConfigCheck check)
    {
        // Ids are bytes; more places than that would wrap around.
        if (trampolinePositions.Count > 256) check.Fail(this, nameof(trampolinePositions), "holds more than 256 places");
    }
}
