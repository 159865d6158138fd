using System.Numerics;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Navigation;
using Vantrel.Engine.Rendering;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Minigames;

/// <summary>
/// The garage level of one visit: it restores the stations from the garage document, shows and hides what the
/// player's progress has unlocked, puts finished cars on their podiums and brings in the car-assembly station of
/// the car being built. Made from the level template; one exists at a time.
/// </summary>
public sealed class MinigameLevel : Singleton<MinigameLevel>
{
    private PlayerCharacter playerCharacter = null!;
    private Transform carBuilderParent = null!;
    private SceneObject soonCarsObj = null!;
    private List<(Unlockable Podium, Transform CarPlace)> carPodiums = new();
    private Unlockable zone3Unlockable = null!;
    private Unlockable rewardBox = null!;
    private Container? container;
    private TextLabel3D containerProgressView = null!;
    private NavSurface surface = null!;
    private readonly Dictionary<string, Unlockable> unlockables = new(StringComparer.Ordinal);
    private readonly List<SceneObject?> podiumCars = new();

    private MinigameData save = null!;
    private MinigameConfig minigameConfig = null!;
    private Player player = null!;
    private CarBuilder? carBuilder;
    private CarsConfig carsConfig = null!;

    public event Action? OnCarBuilderCreated;

    public PlayerCharacter PlayerCharacter => playerCharacter;

    public CarBuilder? CarBuilder => carBuilder;

    public Container? Container => container;

    public NavSurface Surface => surface;

    public Unlockable Zone3 => zone3Unlockable;

    public SceneObject SoonCarsObj => soonCarsObj;

    public TextLabel3D ContainerProgressView => containerProgressView;

    /// <summary>The cars standing on the podiums, podium order.</summary>
    public IReadOnlyList<SceneObject?> PodiumCars => podiumCars;

    public int ContainerIdx => player.ContainerIndex;

    public int MinigameLevelIdx => player.MinigameLevel;

    public CancellationToken CancellationTokenOnDestroy => DestroyToken;

    private MinigameLevelConfig Layout => minigameConfig.MinigameLevel;

    /// <summary>Template data.</summary>
    public void Configure(PlayerCharacter character, Transform builderParent, SceneObject soonSign, List<(Unlockable, Transform)> podiums,
        Unlockable zone3, Unlockable rewardBoxUnlockable, TextLabel3D containerHint, NavSurface walkable)
    {
        playerCharacter = character;
        carBuilderParent = builderParent;
        soonCarsObj = soonSign;
        carPodiums = podiums;
        zone3Unlockable = zone3;
        rewardBox = rewardBoxUnlockable;
        containerProgressView = containerHint;
        surface = walkable;
    }

    public void Setup(MinigameData minigameData, MinigameConfig config, Player profile, CarsConfig cars)
    {
        save = minigameData;
        carsConfig = cars;
        minigameConfig = config;
        player = profile;
        foreach (var unlockable in SceneObject.GetComponentsInChildren<Unlockable>(includeInactive: true)) unlockables[unlockable.Id] = unlockable;
        container = SceneObject.GetComponentInChildren<Container>(includeInactive: true);

        playerCharacter.Setup(save, config.ResourcesConfig);
        playerCharacter.DestinationInputHandler?.SetSurface(surface);

        container?.Setup(save);

        foreach (var unlockable in unlockables.Values)
        {
            if (!save.Unlockables.TryGetValue(unlockable.Id, out bool shown))
            {
                shown = unlockable.UnlockedByDefault;
                save.Unlockables[unlockable.Id] = shown;
            }
            unlockable.SceneObject.SetActive(shown);
        }

        if (save.IsConfigBroken) CompleteFirstZone();

        bool zone3Shown = zone3Unlockable.SceneObject.ActiveSelf;
        for (int i = 0; i < save.CollectedSkins.Count && i < carPodiums.Count; i++)
            if (IsUnlocked(carPodiums[i].Podium.Id) && zone3Shown) PutCarOnPodium(i, save.CollectedSkins[i]);

        soonCarsObj.SetActive(player.MinigameLevel >= config.CarBuilders.Count);

        int level = player.MinigameLevel;
        if (level <= 0) CreateCarBuilder(level);
        else if (podiumCars.Count(c => c != null) < level) CreateCarBuilder(level - 1);
        else CreateCarBuilder(level);

        save.Save();
    }

    public bool IsUnlocked(string id) => save.Unlockables.TryGetValue(id, out bool shown) && shown;

    public Unlockable GetUnlockable(string id) =>
        unlockables.TryGetValue(id, out var unlockable) ? unlockable : throw new ArgumentException($"The garage level has no unlockable '{id}'", nameof(id));

    /// <summary>Marks the object shown in the document; showing it now is the caller's choice.</summary>
    public void Unlock(string id) => SetEntry(id, true);

    public void Lock(string id) => SetEntry(id, false);

    /// <summary>A seller is bought when everything its prices ask for has been paid into its record.</summary>
    public bool IsSellerBought(SellerConfig seller) =>
        save.Sellers.TryGetValue(seller.Id, out var record)
        && seller.Prices.All(p => record.Money.TryGetValue(p.Currency, out int paid) && paid >= p.Amount);

    public void ShowContainerHint(bool showHint, int currentStars, int startTarget)
    {
        containerProgressView.SceneObject.SetActive(showHint);
        if (showHint) containerProgressView.Text = $"NEXT CONTAINER {currentStars}/{startTarget}";
    }

    public void CreateCarBuilder(int level)
    {
        var builderConfig = minigameConfig.GetCarBuilder(level);
        var obj = World.Instantiate(builderConfig.Template, carBuilderParent, carBuilderParent.Position, Quaternion.Identity);
        carBuilder = obj.GetRequiredComponent<CarBuilder>();
        carBuilder.Setup(save);
        OnCarBuilderCreated?.Invoke();
    }

    private void SetEntry(string id, bool shown)
    {
        save.Unlockables[id] = shown;
        save.Save();
    }

    /// <summary>
    /// An older profile already owns the first garage car: the sellers of the first car's stations count as paid,
    /// what they open is shown, and the showroom's seller and the reward box come out as after a finished car.
    /// </summary>
    private void CompleteFirstZone()
    {
        save.IsConfigBroken = false;
        save.Save();
        foreach (var seller in Layout.Sellers.Where(s => IsFirstZoneSeller(s.Role)))
        {
            save.Sellers[seller.Id] = new SellerData { Money = seller.Prices.ToDictionary(p => p.Currency, p => p.Amount) };
            SetShown(seller.Spot, false);
            foreach (string target in seller.UnlockTargets) SetShown(target, true);
            foreach (string target in seller.LockTargets) SetShown(target, false);
        }
        var zone3Seller = Layout.Sellers.Single(s => s.Role == SellerRole.Zone3);
        if (!IsSellerBought(zone3Seller)) SetShown(zone3Seller.Spot, true);
        if (!rewardBox.SceneObject.ActiveSelf) SetShown(rewardBox.Id, true);
        save.Save();
    }

    private static bool IsFirstZoneSeller(SellerRole role) =>
        role is SellerRole.Grinder or SellerRole.Printer or SellerRole.AirPump or SellerRole.Converter or SellerRole.Painter or SellerRole.FirstZone;

    private void SetShown(string id, bool shown)
    {
        save.Unlockables[id] = shown;
        GetUnlockable(id).SceneObject.SetActive(shown);
    }

    private void PutCarOnPodium(int index, string skin)
    {
        var place = carPodiums[index].CarPlace;
        var car = GarageTemplates.CarModel(World, skin, carsConfig, place);
        while (podiumCars.Count <= index) podiumCars.Add(null);
        podiumCars[index] = car;
    }
}
