using Vantrel.AnalyticsSystems;
using System.Numerics;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Navigation;
using Vantrel.Engine.Physics;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Cars;
using Vantrel.Minigames.Cars.BuildsStages;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Coins;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Decorations;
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
    private List<CarPodium> carPodiums = new();
    private Unlockable zone3Unlockable = null!;
    private MinigameRewardBox rewardBox = null!;
    private Container? container;
    private Grinder? grinder;
    private Printer? printer;
    private ResourcesConverter? converter;
    private AirPump? airPump;
    private Painter? painter;
    private readonly List<Seller> sellers = new();
    private readonly FloorCoins droppedCoins = new();
    private bool floorChanged;
    private MinigameBank bank = null!;
    private bool disposed;
    private bool arenaRaisesTriggerStay;
    private TextLabel3D containerProgressView = null!;
    private NavSurface surface = null!;
    private readonly Dictionary<string, Unlockable> unlockables = new(StringComparer.Ordinal);

    private MinigameData save = null!;
    private MinigameConfig minigameConfig = null!;
    private Player player = null!;
    private CarBuilder? carBuilder;
    private SceneObject? carCompleteVfx;
    private CarsConfig carsConfig = null!;

    public event Action? OnCarBuilderCreated;

    /// <summary>The current car is finished; its skin name.</summary>
    public event Action<string>? CarBuilderCompleted;

    /// <summary>The finished car's show is over; its skin name.</summary>
    public event Action<string>? CarVisualsCompleted;

    /// <summary>A seller has been paid in full during this visit.</summary>
    public event Action<Seller>? SellerBought;

    public PlayerCharacter PlayerCharacter => playerCharacter;

    public CarBuilder? CarBuilder => carBuilder;

    public Container? Container => container;

    public Grinder? Grinder => grinder;

    public Printer? Printer => printer;

    public ResourcesConverter? Converter => converter;

    public AirPump? AirPump => airPump;

    public Painter? Painter => painter;

    /// <summary>Every resource item of the level; none before set-up.</summary>
    public ResourcesManager? ResourcesManager { get; private set; }

    public IReadOnlyList<Seller> Sellers => sellers;

    /// <summary>The loose coins on the floor, stored with the garage when the level goes.</summary>
    public FloorCoins DroppedCoins => droppedCoins;

    public MinigameBank Bank => bank;

    public NavSurface Surface => surface;

    public Unlockable Zone3 => zone3Unlockable;

    public SceneObject SoonCarsObj => soonCarsObj;

    public TextLabel3D ContainerProgressView => containerProgressView;

    /// <summary>The showroom's podiums; podium i holds the i-th collected car.</summary>
    public IReadOnlyList<CarPodium> CarPodiums => carPodiums;

    public MinigameRewardBox RewardBox => rewardBox;

    public Seller Zone3Seller => sellers.First(s => s.Type == SellerType.Zone3);

    /// <summary>The seller of the paint station; none in a level without one.</summary>
    public Seller? PaintSeller => sellers.FirstOrDefault(s => s.Type == SellerType.PaintColorSeller);

    /// <summary>A finished car is moving from the assembly place onto its podium.</summary>
    public bool IsSwappingCarBuilders { get; private set; }

    public int ContainerIdx => player.ContainerIndex;

    public int MinigameLevelIdx => player.MinigameLevel;

    public CancellationToken CancellationTokenOnDestroy => DestroyToken;

    private MinigameLevelConfig Layout => minigameConfig.MinigameLevel;

    // The finished car waits a moment before its show, and the show runs this long before the try-the-car popup.
    private const float CarCompleteEffectsDelay = 0.5f;
    private const float CarCompleteEffectsTime = 2f;

    /// <summary>Template data.</summary>
    public void Configure(PlayerCharacter character, Transform builderParent, SceneObject soonSign, List<CarPodium> podiums,
        Unlockable zone3, MinigameRewardBox box, TextLabel3D containerHint, NavSurface walkable)
    {
        playerCharacter = character;
        carBuilderParent = builderParent;
        soonCarsObj = soonSign;
        carPodiums = podiums;
        zone3Unlockable = zone3;
        rewardBox = box;
        containerProgressView = containerHint;
        surface = walkable;
    }

    /// <summary>Template data: the effect shown over the assembly place when a car is finished.</summary>
    public void ConfigureCarCompletion(SceneObject completeVfx) => carCompleteVfx = completeVfx;

    public void Setup(MinigameData minigameData, MinigameConfig config, Player profile, MinigameBank minigameBank, CarsConfig cars)
    {
        save = minigameData;
        carsConfig = cars;
        minigameConfig = config;
        player = profile;
        bank = minigameBank;
        foreach (var unlockable in SceneObject.GetComponentsInChildren<Unlockable>(includeInactive: true)) unlockables[unlockable.Id] = unlockable;
        container = SceneObject.GetComponentInChildren<Container>(includeInactive: true);
        grinder = SceneObject.GetComponentInChildren<Grinder>(includeInactive: true);
        ResourcesManager = SceneObject.GetComponentInChildren<ResourcesManager>(includeInactive: true);

        playerCharacter.Setup(bank, save, config.ResourcesConfig);
        playerCharacter.DestinationInputHandler?.SetSurface(surface);

        RestoreDroppedCoins();
        droppedCoins.AllCollected += HandleAllCoinsCollected;
        droppedCoins.Changed += () => floorChanged = true;

        // An older profile's first zone counts as paid before the sellers read their records.
        if (save.IsConfigBroken) CompleteFirstZone();
        CountOlderPurchases();
        foreach (var seller in SceneObject.GetComponentsInChildren<Seller>(includeInactive: true))
        {
            seller.Setup(save, config, needToReconfig: false);
            seller.OnBoughtComplete += HandleSellerOnBoughtComplete;
            sellers.Add(seller);
        }

        container?.Setup(save);
        grinder?.Setup(save, droppedCoins, player.ContainerIndex);
        GuideToFirstCarSellers();

        foreach (var unlockable in unlockables.Values)
        {
            if (!save.Unlockables.TryGetValue(unlockable.Id, out bool shown))
            {
                shown = unlockable.UnlockedByDefault;
                save.Unlockables[unlockable.Id] = shown;
            }
            unlockable.SceneObject.SetActive(shown);
        }

        bool zone3Shown = zone3Unlockable.SceneObject.ActiveSelf;
        for (int i = 0; i < save.CollectedSkins.Count && i < carPodiums.Count; i++)
            if (IsUnlocked(carPodiums[i].Unlockable.Id) && zone3Shown) carPodiums[i].SetSkin(save.CollectedSkins[i]);
        foreach (var podium in carPodiums) podium.OnPodiumBought += HandleOnCarPodiumBought;

        SetupPrinting();
        SetupHoses();

        soonCarsObj.SetActive(player.MinigameLevel >= config.CarBuilders.Count);

        int level = player.MinigameLevel;
        if (level <= 0) CreateCarBuilder(level);
        // A finished car still waiting for its podium keeps its builder, and the sellers on its way point at themselves.
        else if (UsedPodiums < level) CreateCarBuilder(level - 1);
        else CreateCarBuilder(level);
        GuideToPodium();

        save.Save();
    }

    // The grinder's whole pile lands in one frame and pick-ups come one by one: one write a frame keeps the floor
    // stored, since the bank has already saved the coins gone, and a game killed in the garage lost the pile.
    protected override void LateUpdate()
    {
        if (!floorChanged) return;
        floorChanged = false;
        Save();
    }

    /// <summary>Stores the coins still on the floor; runs whenever the floor changes and whenever the level goes away.</summary>
    public void Save()
    {
        if (save == null) return;
        save.DroppedCoins = droppedCoins.Coins
            .Where(c => c.IsAlive)
            .Select(c => new DroppedCoinData { Type = c.CurrencyType, Cost = c.Cost, Id = c.Id, Position = new PositionData(c.Transform.Position) })
            .ToList();
        save.Save();
    }

    /// <summary>Stores the floor coins, then removes the level at once (so a level made again in the same frame is the only one).</summary>
    public void Dispose()
    {
        Save();
        disposed = true;
        World.DestroyImmediate(SceneObject);
    }

    // The garage's pick-up volumes (coins, parts, the grinder's mouth) act on every step an item stays inside,
    // which the arena does without.
    protected override void OnEnable()
    {
        arenaRaisesTriggerStay = World.Physics.RaiseTriggerStay;
        World.Physics.RaiseTriggerStay = true;
    }

    // Switched off some other way than by Dispose, the level still keeps its coins.
    protected override void OnDisable()
    {
        World.Physics.RaiseTriggerStay = arenaRaisesTriggerStay;
        if (!disposed) Save();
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

    /// <summary>
    /// Stars past the price carry over and only bring the container with the next match, so the hint stops at the
    /// price rather than reading more than full.
    /// </summary>
    public void ShowContainerHint(bool showHint, int currentStars, int startTarget)
    {
        containerProgressView.SceneObject.SetActive(showHint);
        if (showHint) containerProgressView.Text = $"NEXT CONTAINER {Math.Min(currentStars, startTarget)}/{startTarget}";
    }

    public void CreateCarBuilder(int level)
    {
        var builderConfig = minigameConfig.GetCarBuilder(level);
        // The builder finds its stages among what is shown, so an assembly place not bought yet is shown meanwhile.
        var holder = carBuilderParent.SceneObject;
        bool holderShown = holder.ActiveSelf;
        holder.SetActive(true);
        var obj = World.Instantiate(builderConfig.Template, carBuilderParent, carBuilderParent.Position, Quaternion.Identity);
        carBuilder = obj.GetRequiredComponent<CarBuilder>();
        carBuilder.Setup(save, playerCharacter, carsConfig, OnCarBuilderStageActivated, OnCarBuilderStageComplete,
            carCompleteVfx, CarCompleteEffectsDelay, CarCompleteEffectsTime);
        holder.SetActive(holderShown);
        SwitchHoseStations();
        carBuilder.CarComplete += skin =>
        {
            CarBuilderCompleted?.Invoke(skin);
            GuideToPodium();
        };
        carBuilder.CarVisualsComplete += skin => CarVisualsCompleted?.Invoke(skin);
        OnCarBuilderCreated?.Invoke();
    }

    /// <summary>A podium is bought: the finished car that waits for one moves onto it.</summary>
    private void HandleOnCarPodiumBought() => MoveFinishedCarToBoughtPodium();

    /// <summary>
    /// A finished car that waits moves onto the first free podium shown: when a podium is bought for it, or when its
    /// show is over and a podium was bought before it was finished. False when no finished car waits or no bought
    /// podium is free.
    /// </summary>
    public bool MoveFinishedCarToBoughtPodium()
    {
        if (IsSwappingCarBuilders || UsedPodiums >= save.CollectedSkins.Count) return false;
        if (!carPodiums.Any(p => p.SceneObject.ActiveInHierarchy && !p.IsUsed)) return false;
        World.Tasks.Run(SwapCarBuilders, "The finished car's move onto its podium");
        return true;
    }

    private int UsedPodiums => carPodiums.Count(p => p.IsUsed);

    /// <summary>
    /// The finished car shrinks away from the assembly place while the next car's frame grows in, and reappears at
    /// half size on the first free shown podium, growing to full size; the player waits meanwhile.
    /// </summary>
    public async Task SwapCarBuilders()
    {
        var previous = carBuilder ?? throw new InvalidOperationException("The garage level has no car builder to swap");
        var camera = MinigameCamera.Instance;
        IsSwappingCarBuilders = true;
        try
        {
            playerCharacter.EnableMovement(false);
            SwitchOffColliders(previous.SceneObject);
            _ = previous.Transform.ScaleTo(0f, 1.2f);
            camera?.CarBuildZoneVirtualCamera.SceneObject.SetActive(true);
            await World.Tasks.Delay(1000, DestroyToken);

            CreateCarBuilder(player.MinigameLevel);
            var frame = carBuilder!.CarConstructor.Transform;
            var frameScale = frame.LocalScale;
            var growing = SwitchOffColliders(frame.SceneObject);
            frame.LocalScale = Vector3.Zero;
            _ = frame.ScaleTo(frameScale, 1f);
            await World.Tasks.Delay(800, DestroyToken);

            previous.SceneObject.SetActive(false);
            var podium = carPodiums.FirstOrDefault(p => p.SceneObject.ActiveInHierarchy && !p.IsUsed);
            Transform? car = null;
            if (podium != null)
            {
                podium.SetSkin(save.CollectedSkins[^1]);
                car = podium.CarView!.Transform;
                car.LocalScale = new Vector3(0.5f);
            }
            await World.Tasks.Delay(800, DestroyToken);

            foreach (var collider in growing) collider.Enabled = true;
            camera?.CarBuildZoneVirtualCamera.SceneObject.SetActive(false);
            if (car != null) _ = car.ScaleTo(1f, 2f);
            await World.Tasks.Delay(1200, DestroyToken);

            playerCharacter.EnableMovement(true);
            previous.SceneObject.Destroy();
        }
        finally
        {
            IsSwappingCarBuilders = false;
        }
    }

    // A collider scaled down to nothing breaks the character's push-out, so what shrinks or grows is not solid meanwhile.
    private static List<Collider> SwitchOffColliders(SceneObject root)
    {
        var on = root.GetComponentsInChildren<Collider>().Where(c => c.Enabled).ToList();
        foreach (var collider in on) collider.Enabled = false;
        return on;
    }

    private void OnCarBuilderStageActivated(BuildStage stage)
    {
        if (stage is AddPartStage partStage) printer?.AddModel(partStage.Part.PrinterModel, partStage.Part.Price);
        OnHoseStageActivated(stage);
    }

    // Runs before the builder announces a finished car, so the profile's garage level still counts the cars before it.
    private void OnCarBuilderStageComplete(BuildStage stage)
    {
        var builder = carBuilder!;
        OnHoseStageComplete(stage);
        if (stage is AddPartStage partStage && builder.ActiveStages.Count == 0)
            World.GetSystem<Analytics>().ReportPartDelivered(partStage.Part.PrinterModel.Type);
        if (builder.IsComplete) OnCarComplete();
    }

    /// <summary>A finished car opens the showroom's seller, the reward box and, after the second car, the second podium's seller.</summary>
    private void OnCarComplete()
    {
        var podiumSellers = Layout.Sellers.Where(s => s.Role == SellerRole.Podium).ToList();
        if (player.MinigameLevel == 1 && podiumSellers.Count > 1 && !IsSellerBought(podiumSellers[1])) ShowUnlocked(podiumSellers[1].Spot);
        var zone3Seller = Layout.Sellers.Single(s => s.Role == SellerRole.Zone3);
        if (!IsSellerBought(zone3Seller)) ShowUnlocked(zone3Seller.Spot);
        if (!IsUnlocked(rewardBox.Unlockable.Id)) ShowUnlocked(rewardBox.Unlockable.Id);
    }

    // Shown at once as well, so the player can go on in this visit.
    private void ShowUnlocked(string id)
    {
        Unlock(id);
        GetUnlockable(id).SceneObject.SetActive(true);
    }

    /// <summary>A seller paid in full: its spot goes, what it opens is flagged on, what it closes off.</summary>
    private void HandleSellerOnBoughtComplete(Seller seller, IReadOnlyList<string> unlockTargets, IReadOnlyList<string> lockTargets)
    {
        World.GetSystem<Analytics>().ReportSellerBought(seller.Type);
        save.Unlockables[seller.Unlockable.Id] = false;
        seller.SceneObject.SetActive(false);
        foreach (string target in unlockTargets) save.Unlockables[target] = true;
        foreach (string target in lockTargets) save.Unlockables[target] = false;
        save.Save();
        // Cans made while the paint station was still for sale wait for it.
        if (RoleOf(seller) == SellerRole.PaintStation && HasActive<PaintStage>()
            && (PaintCanTarget() <= 0 || converter is { } c && c.PrintedCanOfPaintCount >= c.CanOfPaintTargetCount))
            HandleOnConverterMoneyCountReached();
        SellerBought?.Invoke(seller);
    }

    /// <summary>The paint cans still to make for the paint charge: the paint seller's price less the cans already held.</summary>
    public int PaintCanTarget()
    {
        var paintSeller = SellerOf(SellerRole.Painter);
        int price = paintSeller != null && paintSeller.Prices.TryGetValue(MGCurrencyTypes.CanOfPaint, out int p) ? p : 0;
        return price - player.GetMgCurrencyValue(MGCurrencyTypes.CanOfPaint);
    }

    private Seller? SellerOf(SellerRole role)
    {
        string? id = Layout.Sellers.FirstOrDefault(s => s.Role == role)?.Id;
        return sellers.FirstOrDefault(s => s.SaveKey == id);
    }

    /// <summary>Both hose stations start switched off; the car's open stages switch them on.</summary>
    private void SetupHoses()
    {
        airPump = SceneObject.GetComponentInChildren<AirPump>(includeInactive: true);
        painter = SceneObject.GetComponentInChildren<Painter>(includeInactive: true);
        painter?.Setup(player);
        // The hoses lie over the car being built rather than through it.
        airPump?.Rope?.SetObstacle(SolidCarBounds);
        painter?.Rope?.SetObstacle(SolidCarBounds);
    }

    private bool HasActive<T>() where T : BuildStage => carBuilder?.ActiveStages.Any(s => s is T) == true;

    /// <summary>A restored car's open stages switch the hose stations (and the paint-can converter) without any callback.</summary>
    private void SwitchHoseStations()
    {
        airPump?.SetActive(HasActive<PumpTiresStage>());
        bool painting = HasActive<PaintStage>();
        painter?.SetActive(painting);
        if (converter != null) converter.IsActive = painting && SellerOf(SellerRole.Painter) is { IsBought: false };
    }

    /// <summary>The solid part of the car being built: what is installed, or the whole car once it is shown whole.</summary>
    private Bounds? SolidCarBounds()
    {
        if (carBuilder == null) return null;
        Bounds? all = null;
        foreach (var collider in carBuilder.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>())
            if (collider.Enabled && !collider.IsTrigger) all = all is { } a ? a.Encapsulate(collider.Bounds) : collider.Bounds;
        return all;
    }

    private void OnHoseStageActivated(BuildStage stage)
    {
        switch (stage)
        {
            case PumpTiresStage:
                airPump?.SetActive(true);
                if (SellerOf(SellerRole.AirPump) is { IsBought: false } pumpSeller) ShowUnlocked(pumpSeller.Unlockable.Id);
                break;
            case PaintStage:
                var paintSeller = SellerOf(SellerRole.Painter);
                paintSeller?.ResetSeller();
                painter?.SetActive(true);
                // The converter comes first, then the paint station it reveals, and only then the paint charge.
                var converterSeller = SellerOf(SellerRole.Converter);
                bool converterBought = converterSeller is not { IsBought: false };
                if (converterSeller is { IsBought: false }) ShowUnlocked(converterSeller.Unlockable.Id);
                else if (SellerOf(SellerRole.PaintStation) is { IsBought: false } stationSeller) ShowUnlocked(stationSeller.Unlockable.Id);
                if (paintSeller != null)
                {
                    if (converterBought && IsPaintStationOpen) ShowUnlocked(paintSeller.Unlockable.Id);
                    else
                    {
                        Lock(paintSeller.Unlockable.Id);
                        paintSeller.Unlockable.SceneObject.SetActive(false);
                    }
                }
                if (converter != null)
                {
                    converter.IsActive = true;
                    converter.CanOfPaintTargetCount = PaintCanTarget();
                }
                save.Save();
                break;
        }
    }

    private void OnHoseStageComplete(BuildStage stage)
    {
        switch (stage)
        {
            case PumpTiresStage:
                bool stillPumping = HasActive<PumpTiresStage>();
                airPump?.SetActive(stillPumping);
                if (!stillPumping) World.GetSystem<Analytics>().ReportAllWheelsPumped();
                break;
            case PaintStage:
                World.GetSystem<Analytics>().ReportPaintFinished();
                if (converter != null) converter.IsActive = false;
                painter?.SetActive(false);
                if (SellerOf(SellerRole.Painter) is { } paintSeller)
                {
                    paintSeller.ResetSeller();
                    paintSeller.Unlockable.SceneObject.SetActive(false);
                }
                break;
        }
    }

    private void SetupPrinting()
    {
        printer = SceneObject.GetComponentInChildren<Printer>(includeInactive: true);
        converter = SceneObject.GetComponentInChildren<ResourcesConverter>(includeInactive: true);
        if (converter != null)
        {
            converter.Setup(save, droppedCoins, player, PaintCanTarget());
            converter.OnMoneyTargetReached += HandleOnConverterMoneyCountReached;
        }
        printer?.Setup(save, minigameConfig.ResourcesConfig);
    }

    /// <summary>Enough paint cans for the paint charge: the paint seller comes out unless it is bought or out already.</summary>
    private void HandleOnConverterMoneyCountReached()
    {
        if (!IsPaintStationOpen || SellerOf(SellerRole.Painter) is not { } paintSeller || paintSeller.IsBought || paintSeller.Unlockable.SceneObject.ActiveSelf) return;
        ShowUnlocked(paintSeller.Unlockable.Id);
    }

    /// <summary>The paint charge is taken only at a bought paint station (or in a layout that sells none).</summary>
    private bool IsPaintStationOpen => SellerOf(SellerRole.PaintStation) is not { IsBought: false };

    private void RestoreDroppedCoins()
    {
        foreach (var entry in save.DroppedCoins)
        {
            var coin = World.Instantiate(CoinModels.PickableCoin, Transform, entry.Position.ToVector3(), Quaternion.Identity).GetRequiredComponent<Coin>();
            coin.Setup(entry.Cost, droppedCoins, entry.Type);
            coin.SetId(entry.Id);
            droppedCoins.Add(coin);
        }
    }

    private void HandleAllCoinsCollected()
    {
        World.Log.Info($"Every floor coin of the garage is picked up (container {ContainerIdx})");
        World.GetSystem<Analytics>().ReportNutsCollected(ContainerIdx);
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
        foreach (var seller in Layout.Sellers.Where(s => IsFirstZoneSeller(s.Role))) CountAsPaid(seller);
        var zone3Seller = Layout.Sellers.Single(s => s.Role == SellerRole.Zone3);
        if (!IsSellerBought(zone3Seller)) SetShown(zone3Seller.Spot, true);
        if (!IsUnlocked(rewardBox.Unlockable.Id)) SetShown(rewardBox.Unlockable.Id, true);
        save.Save();
    }

    /// <summary>
    /// A document from before a seller was in the layout has no entry for its spot: the opening sellers of the yard
    /// count as paid once the garage was under way, and the paint station once its painter is out (else its seller
    /// comes out if the converter is bought).
    /// </summary>
    private void CountOlderPurchases()
    {
        bool started = save.Sellers.Count > 0 || save.CarBuilders.Count > 0 || save.OpenedContainerLocks.Count > 0
            || save.CollectedSkins.Count > 0 || player.MinigameLevel > 0;
        foreach (var seller in Layout.Sellers)
        {
            if (save.Unlockables.ContainsKey(seller.Spot)) continue;
            bool paid = seller.Role switch
            {
                SellerRole.CarAssembly or SellerRole.Zone2 => started,
                SellerRole.PaintStation => seller.UnlockTargets.Count > 0 && seller.UnlockTargets.All(IsUnlocked),
                _ => false,
            };
            if (paid) CountAsPaid(seller);
            // The converter bought under the older layout did not bring out the paint station's seller.
            else if (seller.Role == SellerRole.PaintStation && Layout.Sellers.FirstOrDefault(s => s.Role == SellerRole.Converter) is { } converterSeller
                     && IsSellerBought(converterSeller))
                SetShown(seller.Spot, true);
        }
    }

    private void CountAsPaid(SellerConfig seller)
    {
        save.Sellers[seller.Id] = new SellerData { Money = seller.Prices.ToDictionary(p => p.Currency, p => p.Amount) };
        SetShown(seller.Spot, false);
        foreach (string target in seller.UnlockTargets) SetShown(target, true);
        foreach (string target in seller.LockTargets) SetShown(target, false);
    }

    /// <summary>
    /// The first car's sellers point at themselves while unpaid; each is hidden until something reveals it, and its
    /// arrow shows from then on.
    /// </summary>
    private void GuideToFirstCarSellers()
    {
        foreach (var seller in sellers)
        {
            if (RoleOf(seller) is { } role && IsFirstZoneSeller(role)) seller.EnableArrow(!seller.IsBought);
        }
    }

    /// <summary>A finished car waiting for its podium points the player at the showroom's seller and the podium's.</summary>
    private void GuideToPodium()
    {
        int waiting = save.CollectedSkins.Count - UsedPodiums;
        if (waiting <= 0) return;
        var podiumSellers = sellers.Where(s => RoleOf(s) == SellerRole.Podium).ToList();
        int next = UsedPodiums;
        foreach (var seller in sellers.Where(s => RoleOf(s) == SellerRole.Zone3 || (next < podiumSellers.Count && s == podiumSellers[next])))
            seller.EnableArrow(!seller.IsBought);
    }

    private SellerRole? RoleOf(Seller seller) => Layout.Sellers.FirstOrDefault(s => s.Id == seller.Id)?.Role;

    private static bool IsFirstZoneSeller(SellerRole role) =>
        role is SellerRole.Grinder or SellerRole.Printer or SellerRole.AirPump or SellerRole.Converter or SellerRole.Painter
            or SellerRole.CarAssembly or SellerRole.Zone2 or SellerRole.PaintStation;

    private void SetShown(string id, bool shown)
    {
        save.Unlockables[id] = shown;
        GetUnlockable(id).SceneObject.SetActive(shown);
    }
}
