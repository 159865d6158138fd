/*
 * Holds the garage layout as data and checks that its parts agree with one another. Validate first
 * gathers the ids that sellers can show or hide, then tests seller targets against them and zone
 * fields against the zone ids, along with the level's counting and timing rules. The two count
 * methods serve those rules and also MinigameConfig, which compares podium stations and podium
 * sellers with its number of cars. Problems go to the ConfigCheck passed in, and the layout itself
 * is not changed.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Model;

namespace Vantrel.Configuration;

/// <summary>
/// The garage level template: walls, zones, walkable surface, stations, sellers with their prices and unlock
/// targets, the car-assembly place and the camera views. The template is registered under <see cref="Name"/>.
/// </summary>
public sealed class MinigameLevelConfig : ConfigAsset
{
    /// <summary>The unlockable of the car builder on the assembly place, which a seller can open.</summary>
    public const string CarAssemblyId = "car-assembly";

    [NotEmpty]
    public required string Name { get; init; }

    public required CharacterSettings Character { get; init; }

    [NotEmpty]
    public required List<AreaConfig> WalkableAreas { get; init; }

    public required List<BoxConfig> Walls { get; init; }

    [NotEmpty]
    public required List<ZoneConfig> Zones { get; init; }

    [NotEmpty]
    public required List<SellerConfig> Sellers { get; init; }

    [NotEmpty]
    public required List<StationConfig> Stations { get; init; }

    public required List<PropConfig> Props { get; init; }

    public required Vector3 CarBuilderPosition { get; init; }

    public required CameraViewConfig FollowView { get; init; }

    public required CameraViewConfig CloseUpView { get; init; }

    public required SellerZoneSettings SellerZone { get; init; }

    public required ContainerSettings Container { get; init; }

    public required GrinderSettings Grinder { get; init; }

    public required PrinterSettings Printer { get; init; }

    public required ConverterSettings Converter { get; init; }

    public required RewardBoxSettings RewardBox { get; init; }

    public int CountStations(StationKind kind) => Stations.Count(s => s.Kind == kind);

    public int CountSellers(SellerRole role) => Sellers.Count(s => s.Role == role);

    protected internal override void Validate(ConfigCheck check)
    {
        // The assembly place, zones, stations, seller spots and named walls share this one set of
        // ids, compared with case, so a station and a zone cannot both be called 'yard'.
        var unlockables = new HashSet<string>(StringComparer.Ordinal);
        void Claim(string id, string field)
        {
            if (!unlockables.Add(id)) check.Fail(this, field, $"repeats the id '{id}'");
        }

        // The claims come before the sellers are checked, because a target may name something
        // listed later, even another seller's spot.
        Claim(CarAssemblyId, "carBuilderPosition");
        for (int i = 0; i < Zones.Count; i++) Claim(Zones[i].Id, $"zones[{i}]");
        for (int i = 0; i < Stations.Count; i++) Claim(Stations[i].Id, $"stations[{i}]");
        for (int i = 0; i < Sellers.Count; i++) Claim(Sellers[i].Spot, $"sellers[{i}].spot");
        // Walls with an empty id are skipped, so any number of them can go unnamed without
        // counting as repeats.
        for (int i = 0; i < Walls.Count; i++)
            if (Walls[i].Id.Length > 0) Claim(Walls[i].Id, $"walls[{i}]");

        // Zone fields must match this narrower set: a station's id is a valid unlock target but
        // not a valid zone.
        var zoneIds = Zones.Select(z => z.Id).ToHashSet(StringComparer.Ordinal);
        void CheckZone(string zone, string field)
        {
            if (zone.Length > 0 && !zoneIds.Contains(zone)) check.Fail(this, field, $"names the zone '{zone}', which is not in zones");
        }

        // Seller ids are kept apart from the unlockables: targets name a seller by its Spot, so an
        // Id may equal a spot without a clash.
        var sellerIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Sellers.Count; i++)
        {
            var seller = Sellers[i];
            if (!sellerIds.Add(seller.Id)) check.Fail(this, $"sellers[{i}]", $"repeats the id '{seller.Id}'");
            CheckZone(seller.Zone, $"sellers[{i}].zone");
            foreach (string target in seller.UnlockTargets.Concat(seller.LockTargets))
                if (!unlockables.Contains(target)) check.Fail(this, $"sellers[{i}]", $"unlocks or locks '{target}', which is no unlockable of the level");
        }
        for (int i = 0; i < Stations.Count; i++) CheckZone(Stations[i].Zone, $"stations[{i}].zone");
        for (int i = 0; i < Walls.Count; i++) CheckZone(Walls[i].Zone, $"walls[{i}].zone");
        if (CountStations(StationKind.Container) != 1) check.Fail(this, "stations", "must hold exactly one container");
        // The garage offers barrels from the box before the showroom opens.
        if (!RewardBox.DropCoinData.Any(d => d.CurrencyType == MGCurrencyTypes.Barrel))
            check.Fail(this, "rewardBox.dropCoinData", "has no entry for Barrel");
        if (CountSellers(SellerRole.Zone3) != 1) check.Fail(this, "sellers", "must hold exactly one seller of the third zone");
        // NotEmpty on DropCoinDatas marks the outer list, so a plan that is itself empty is looked
        // for here.
        for (int i = 0; i < Grinder.DropCoinDatas.Count; i++)
            if (Grinder.DropCoinDatas[i].Count == 0) check.Fail(this, $"grinder.dropCoinDatas[{i}]", "drops no coin");
        // Equal lengths pass: with 5 seconds of grinding, a duration of 5 is accepted and 5.1 is
        // reported.
        if (Grinder.DurationSec > Grinder.GrindSeconds) check.Fail(this, "grinder.durationSec", "is longer than the grinding, so its last coins would stay locked");
    }
}
