// The configuration loader fills these fields.
#pragma warning disable CS0649

using System.Numerics;

namespace Vantrel.Configuration;

public sealed class BonusesConfig : ConfigAsset
{
    [NotEmpty]
    private string gloveTemplate = "";

    [ValueRange(0, 100_000)]
    private int glovesBonusStartAfterMatch;

    [ValueRange(0, 32)]
    private int glovesCount;

    private Vector3 auraCenterPosition;

    [ValueRange(0, 100)]
    private float glovesAuraRadius;

    [ValueRange(-10_000, 10_000)]
    private float glovesRotationSpeed;

    private Vector3 rocketOffsetOfCarCenter;

    [ValueRange(0, 180)]
    private float rocketAutoTargetWatchingAngle;

    [ValueRange(0, 100)]
    private float rocketShotTimeout;

    [ValueRange(0, 100)]
    private float rocketReloadTime;

    [NotEmpty]
    private string templateRocketSpawnVFX = "";

    [ValueRange(0, 100)]
    private float delayBeforeRocketSpawn;

    [NotEmpty]
    private string rocketTemplate = "";

    [ValueRange(0, 100_000)]
    private int rocketBonusStartAfterMatch;

    [ValueRange(0, 1000)]
    private float rocketRotationSpeed;

    [ValueRange(0, 1000)]
    private float rocketSpeed;

    [ValueRange(0.01, 100)]
    private float rocketDestructionTime;

    [ValueRange(0, 10_000)]
    private float forcePushRocketHit;

    [ValueRange(0, 10_000)]
    private float heightJumpRocketHit;

    [ValueRange(-1000, 1000)]
    private float rocketFlingYMin;

    public string GloveTemplate => gloveTemplate;

    public int GlovesBonusStartAfterMatch => glovesBonusStartAfterMatch;

    public int GlovesCount => glovesCount;

    public Vector3 AuraCenterPosition => auraCenterPosition;

    public float GlovesAuraRadius => glovesAuraRadius;

    public float GlovesRotationSpeed => glovesRotationSpeed;

    public Vector3 RocketOffsetOfCarCenter => rocketOffsetOfCarCenter;

    public float RocketAutoTargetWatchingAngle => rocketAutoTargetWatchingAngle;

    public float RocketShotTimeout => rocketShotTimeout;

    public float RocketReloadTime => rocketReloadTime;

    public string TemplateRocketSpawnVFX => templateRocketSpawnVFX;

    public float DelayBeforeRocketSpawn => delayBeforeRocketSpawn;

    public string RocketTemplate => rocketTemplate;

    public int RocketBonusStartAfterMatch => rocketBonusStartAfterMatch;

    public float RocketRotationSpeed => rocketRotationSpeed;

    public float RocketSpeed => rocketSpeed;

    public float RocketDestructionTime => rocketDestructionTime;

    public float ForcePushRocketHit => forcePushRocketHit;

    public float HeightJumpRocketHit => heightJumpRocketHit;

    public float RocketFlingYMin => rocketFlingYMin;
}
