using System.Numerics;
using System.Text.Json.Serialization;
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>The car catalogue and the car handling.</summary>
public sealed class CarsConfig : ConfigAsset
{
    public const string Dodge1970SkinName = "Dodge1970";

    private TrailConfigObject? defaultTrail;

    private Analytics? analytics;

    [NotEmpty]
    public required string CarTemplate { get; init; }

    public required CarViewTemplate DefaultPlayerSkin { get; init; }

    public required CarSkinsConfig SkinsConfig { get; init; }

    public List<CarSkinConfigObject> UsualSkins => SkinsConfig.Configs;

    public required List<PremiumCarInfo> PremiumCarsInfo { get; init; }

    public required List<CarViewTemplate> MinigameCars { get; init; }

    [NotEmpty]
    public required string BotCarTemplate { get; init; }

    [ValueRange(0, 90)]
    public required float Yaw { get; init; }

    [ValueRange(0, 1)]
    public required float YawAcceleration { get; init; }

    [ValueRange(0, 1)]
    public required float YawDeceleration { get; init; }

    [ValueRange(0, 90)]
    public required float Roll { get; init; }

    [ValueRange(0, 1)]
    public required float RollDeadZone { get; init; }

    [ValueRange(0, 1)]
    public required float RollDeceleration { get; init; }

    [ValueRange(0, 90)]
    public required float MaxAllowedRoll { get; init; }

    [ValueRange(0, 90)]
    public required float WheelsMaxAngle { get; init; }

    [ValueRange(0, 100_000)]
    public required float Force { get; init; }

    // Cars that cannot move cannot end a match: every one of them runs to the time limit.
    [ValueRange(0.01, 1000)]
    public required float MAXVelocity { get; init; }

    public float MaxVelocitySqr => MAXVelocity * MAXVelocity;

    /// <summary>The upward impulse of a jump.</summary>
    [JsonIgnore]
    public Vector3 JumpForce => Vector3.UnitY * JumpImpulse;

    /// <summary>The size of <see cref="JumpForce"/>, as authored.</summary>
    [JsonInclude]
    [JsonRequired]
    [JsonPropertyName("jumpForce")]
    [ValueRange(0, 100_000)]
    internal float JumpImpulse { get; init; }

    [ValueRange(0, 60)]
    public required float MinJumpInterval { get; init; }

    [ValueRange(0, 100_000)]
    public required float CollisionForce { get; init; }

    [ValueRange(0, 100_000)]
    public required float ReboundFromGlovesForce { get; init; }

    [ValueRange(0, 100_000)]
    public required float ReboundFromGlovesJumpHeight { get; init; }

    [ValueRange(0, 1000)]
    public required float SideDrag { get; init; }

    [ValueRange(0, 1000)]
    public required float DriftSlowdown { get; init; }

    [ValueRange(0, 31)]
    public required int CarLayer { get; init; }

    [NotEmpty]
    public required string JumpEffect { get; init; }

    [NotEmpty]
    public required string FallOutEffect { get; init; }

    [NotEmpty]
    public required string WinEffect { get; init; }

    public required Curve SteeringCarAnimation { get; init; }

    /// <summary>The trail named by <see cref="DefaultTrailName"/>, resolved in the validation pass.</summary>
    [JsonIgnore]
    public TrailConfigObject DefaultTrail => defaultTrail ?? throw new InvalidOperationException("The car catalogue has not been loaded");

    /// <summary>Names one of <see cref="Trails"/> by its trail name.</summary>
    [JsonInclude]
    [JsonRequired]
    [JsonPropertyName("defaultTrail")]
    [NotEmpty]
    internal string DefaultTrailName { get; init; } = "";

    [NotEmpty]
    public required List<TrailConfigObject> Trails { get; init; }

    [ValueRange(0, 60)]
    public required float DriftVibrationPause { get; init; }

    [ValueRange(0, 1)]
    public required float MinTurnOffsetForVibration { get; init; }

    [ValueRange(0, 100_000)]
    public required int EventWinsCount { get; init; }

    [ValueRange(0, 100_000)]
    public required int EventStartingWinsCount { get; init; }

    public required CarViewTemplate RewardedCar { get; init; }

    public required string DescriptionText { get; init; }

    /// <summary>Where lookups report a missing name; wired once at start-up.</summary>
    public void AttachServices(Analytics? errorReports) => analytics = errorReports;

    /// <summary>The car view of a skin name; an unknown name falls back to the first usual skin and is reported.</summary>
    public CarViewTemplate GetCarSkin(string carName)
    {
        if (RewardedCar.Name == carName) return RewardedCar;
        foreach (var s in UsualSkins)
            if (s.Skin.Name == carName) return s.Skin;
        foreach (var p in PremiumCarsInfo)
            if (p.CarViewTemplate.Name == carName) return p.CarViewTemplate;
        foreach (var m in MinigameCars)
            if (m.Name == carName) return m;
        if (UsualSkins.Count == 0) throw new InvalidOperationException("Skins config lenght is zero");
        var first = UsualSkins[0].Skin;
        analytics?.ReportError("GetCarSkin", $"Cannot find car skin with name {carName} in list, returned first default one {first.Name}");
        return first;
    }

    /// <summary>The catalogue entry that is this very object; an absent one falls back to the first trail and is reported.</summary>
    public TrailConfigObject GetCarTrails(TrailConfigObject? trailConfig)
    {
        if (Trails.Count == 0) throw new InvalidOperationException("Trails list lenght is zero");
        foreach (var t in Trails)
            if (ReferenceEquals(t, trailConfig)) return t;
        analytics?.ReportError("GetCarTrails",
            "Cannot find trail with name " + trailConfig?.Trail + " in list, returned first default one " + Trails[0].Trail);
        return Trails[0];
    }

    /// <summary>Any usual skin or premium car, all equally likely, drawn from the caller's world's random.</summary>
    public CarViewTemplate GetRandomCarSkin(GameRandom random) => BotSkin(random.Range(0, BotSkinCount));

    /// <summary>How many skins a bot may wear: the usual skins, then the premium cars.</summary>
    public int BotSkinCount => UsualSkins.Count + PremiumCarsInfo.Count;

    /// <summary>A bot's skin by its place among <see cref="BotSkinCount"/>.</summary>
    public CarViewTemplate BotSkin(int index) =>
        index < UsualSkins.Count ? UsualSkins[index].Skin : PremiumCarsInfo[index - UsualSkins.Count].CarViewTemplate;

    protected internal override void Validate(ConfigCheck check)
    {
        CheckSkins(check, SkinsConfig.Configs.Select(s => s.SkinOrNull).ToList(), SkinsConfig, "configs");
        CheckSkins(check, PremiumCarsInfo.Select(p => p.CarViewTemplateOrNull).ToList(), this, "premiumCarsInfo");
        CheckMesh(check, DefaultPlayerSkin, this, "defaultPlayerSkin");
        CheckMesh(check, RewardedCar, this, "rewardedCar");

        for (int i = 0; i < Trails.Count; i++) check.RequireSprite(this, $"trails[{i}].trailSprite", Trails[i].TrailSprite);
        defaultTrail = Trails.FirstOrDefault(t => t.Trail == DefaultTrailName);
        if (defaultTrail == null) check.Fail(this, "defaultTrail", $"names the trail '{DefaultTrailName}', which is not in trails");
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
