// The configuration loader fills these fields.
#pragma warning disable CS0649

using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>The car catalogue and the car handling.</summary>
public sealed class CarsConfig : ConfigAsset
{
    public const string Dodge1970SkinName = "Dodge1970";

    [NotEmpty]
    private string carTemplate = "";

    private CarViewTemplate defaultPlayerSkin = new();

    private CarSkinsConfig skinsConfig = null!;

    private List<PremiumCarInfo> premiumCarsInfo = new();

    private List<CarViewTemplate> minigameCars = new();

    [NotEmpty]
    private string botCarTemplate = "";

    [ValueRange(0, 90)]
    private float yaw;

    [ValueRange(0, 1)]
    private float yawAcceleration;

    [ValueRange(0, 1)]
    private float yawDeceleration;

    [ValueRange(0, 90)]
    private float roll;

    [ValueRange(0, 1)]
    private float rollDeadZone;

    [ValueRange(0, 1)]
    private float rollDeceleration;

    [ValueRange(0, 90)]
    private float maxAllowedRoll;

    [ValueRange(0, 90)]
    private float wheelsMaxAngle;

    [ValueRange(0, 100_000)]
    private float force;

    [ValueRange(0, 1000)]
    private float maxVelocity;

    [ValueRange(0, 100_000)]
    private float jumpForce;

    [ValueRange(0, 60)]
    private float minJumpInterval;

    [ValueRange(0, 100_000)]
    private float collisionForce;

    [ValueRange(0, 100_000)]
    private float reboundFromGlovesForce;

    [ValueRange(0, 100_000)]
    private float reboundFromGlovesJumpHeight;

    [ValueRange(0, 1000)]
    private float sideDrag;

    [ValueRange(0, 1000)]
    private float driftSlowdown;

    [ValueRange(0, 31)]
    private int carLayer;

    [NotEmpty]
    private string jumpEffect = "";

    [NotEmpty]
    private string fallOutEffect = "";

    [NotEmpty]
    private string winEffect = "";

    private Curve steeringCarAnimation = Curve.Linear(0, 0, 1, 1);

    /// <summary>Named by its trail; resolved to the catalogue entry of that name once everything is read.</summary>
    [NotEmpty]
    private string defaultTrail = "";

    [NotEmpty]
    private List<TrailConfigObject> trails = new();

    [ValueRange(0, 60)]
    private float driftVibrationPause;

    [ValueRange(0, 1)]
    private float minTurnOffsetForVibration;

    [ValueRange(0, 100_000)]
    private int eventWinsCount;

    [ValueRange(0, 100_000)]
    private int eventStartingWinsCount;

    private CarViewTemplate rewardedCar = new();

    private string descriptionText = "";

    [NotAuthored]
    private TrailConfigObject? defaultTrailEntry;

    [NotAuthored]
    private Analytics? analytics;

    public string CarTemplate => carTemplate;

    public CarViewTemplate DefaultPlayerSkin => defaultPlayerSkin;

    public CarSkinsConfig SkinsConfig => skinsConfig;

    public List<CarSkinConfigObject> UsualSkins => skinsConfig.Configs;

    public List<PremiumCarInfo> PremiumCarsInfo => premiumCarsInfo;

    public List<CarViewTemplate> MinigameCars => minigameCars;

    public string BotCarTemplate => botCarTemplate;

    public float Yaw => yaw;

    public float YawAcceleration => yawAcceleration;

    public float YawDeceleration => yawDeceleration;

    public float Roll => roll;

    public float RollDeadZone => rollDeadZone;

    public float RollDeceleration => rollDeceleration;

    public float MaxAllowedRoll => maxAllowedRoll;

    public float WheelsMaxAngle => wheelsMaxAngle;

    public float Force => force;

    public float MAXVelocity => maxVelocity;

    public float MaxVelocitySqr => maxVelocity * maxVelocity;

    /// <summary>The upward impulse of a jump.</summary>
    public Vector3 JumpForce => Vector3.UnitY * jumpForce;

    public float MinJumpInterval => minJumpInterval;

    public float CollisionForce => collisionForce;

    public float ReboundFromGlovesForce => reboundFromGlovesForce;

    public float ReboundFromGlovesJumpHeight => reboundFromGlovesJumpHeight;

    public float SideDrag => sideDrag;

    public float DriftSlowdown => driftSlowdown;

    public int CarLayer => carLayer;

    public string JumpEffect => jumpEffect;

    public string FallOutEffect => fallOutEffect;

    public string WinEffect => winEffect;

    public Curve SteeringCarAnimation => steeringCarAnimation;

    public TrailConfigObject DefaultTrail => defaultTrailEntry ?? throw new InvalidOperationException("The car catalogue has not been loaded");

    public List<TrailConfigObject> Trails => trails;

    public float DriftVibrationPause => driftVibrationPause;

    public float MinTurnOffsetForVibration => minTurnOffsetForVibration;

    public int EventWinsCount => eventWinsCount;

    public int EventStartingWinsCount => eventStartingWinsCount;

    public CarViewTemplate RewardedCar => rewardedCar;

    public string DescriptionText => descriptionText;

    /// <summary>Where lookups report a missing name; wired once at start-up.</summary>
    public void AttachServices(Analytics? errorReports) => analytics = errorReports;

    /// <summary>The car view of a skin name; an unknown name falls back to the first usual skin and is reported.</summary>
    public CarViewTemplate GetCarSkin(string carName)
    {
        if (rewardedCar.Name == carName) return rewardedCar;
        foreach (var s in UsualSkins)
            if (s.Skin.Name == carName) return s.Skin;
        foreach (var p in premiumCarsInfo)
            if (p.CarViewTemplate.Name == carName) return p.CarViewTemplate;
        foreach (var m in minigameCars)
            if (m.Name == carName) return m;
        if (UsualSkins.Count == 0) throw new InvalidOperationException("Skins config lenght is zero");
        var first = UsualSkins[0].Skin;
        analytics?.ReportError("GetCarSkin", $"Cannot find car skin with name {carName} in list, returned first default one {first.Name}");
        return first;
    }

    /// <summary>The catalogue entry that is this very object; an absent one falls back to the first trail and is reported.</summary>
    public TrailConfigObject GetCarTrails(TrailConfigObject? trailConfig)
    {
        if (trails.Count == 0) throw new InvalidOperationException("Trails list lenght is zero");
        foreach (var t in trails)
            if (ReferenceEquals(t, trailConfig)) return t;
        analytics?.ReportError("GetCarTrails",
            "Cannot find trail with name " + trailConfig?.Trail + " in list, returned first default one " + trails[0].Trail);
        return trails[0];
    }

    /// <summary>Any usual skin or premium car, all equally likely, drawn from the caller's world's random.</summary>
    public CarViewTemplate GetRandomCarSkin(GameRandom random)
    {
        int index = random.Range(0, UsualSkins.Count + premiumCarsInfo.Count);
        return index < UsualSkins.Count ? UsualSkins[index].Skin : premiumCarsInfo[index - UsualSkins.Count].CarViewTemplate;
    }

    protected internal override void OnLoaded(ConfigCheck check)
    {
        CheckSkins(check, skinsConfig.Configs.Select(s => s.SkinOrNull).ToList(), skinsConfig, "configs");
        CheckSkins(check, premiumCarsInfo.Select(p => p.CarViewTemplateOrNull).ToList(), this, nameof(premiumCarsInfo));
        CheckMesh(check, defaultPlayerSkin, this, nameof(defaultPlayerSkin));
        CheckMesh(check, rewardedCar, this, nameof(rewardedCar));

        defaultTrailEntry = trails.FirstOrDefault(t => t.Trail == defaultTrail);
        if (defaultTrailEntry == null) check.Fail(this, nameof(defaultTrail), $"names the trail '{defaultTrail}', which is not in trails");
    }

    private static void CheckSkins(ConfigCheck check, List<CarViewTemplate?> views, ConfigAsset owner, string field)
    {
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view == null) check.Fail(owner, $"{field}[{i}]", string.Format(null, "There is an invalid skin data in skins config at element {0}", i));
            else if (!check.HasMesh(view.CarBodyMesh))
                check.Fail(owner, $"{field}[{i}]", "There is an invalid skin MESH data in skin " + string.Format(null, "{0}, at config element {1}", view.Name, i));
        }
    }

    private static void CheckMesh(ConfigCheck check, CarViewTemplate view, ConfigAsset owner, string field)
    {
        if (!check.HasMesh(view.CarBodyMesh))
            check.Fail(owner, field, "There is an invalid skin MESH data in skin " + view.Name);
    }
}
