/*
 * Keeps the bots and the player's car of a match and passes their events on as its own. The
 * player's car is set up before the bots so that armed bots can list it as an enemy. Start then
 * fixes the start time and bot count from which FixedUpdate works out how many bots are still
 * active. DisposeCar takes a car out completely: it detaches the handlers, destroys the object and
 * clears the references.
 */
using System.Numerics;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Configuration.Constants;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Core;

/// <summary>
/// Creates, starts, stops and removes the cars of a match, places them on the start circle, dresses the bots, lets
/// every bot steer each physics step and switches bots off one by one as the match goes on.
/// </summary>
public sealed class CarsManager
{
    private readonly World world;
    private readonly GameConfig gameConfig;
    private readonly GameFieldConfig gameFieldConfig;
    private readonly BotsConfig botsConfig;
    private readonly BonusesConfig bonusesConfig;
    private readonly CarsConfig carsConfig;
    private readonly GameFieldManager gameFieldManager;
    private readonly float botKillPeriod;
    /// <summary>
    /// Order matters: FixedUpdate treats the lowest indices as active, and removing a bot moves the
    /// later ones down.
    /// </summary>
    private readonly List<BotCar> bots = new();
    private readonly SceneObject carsContainer;
    private Car? playerCar;
    private double startLevelTime;
    /// <summary>
    /// Taken at Start and not lowered as bots leave, unlike bots.Count.
    /// </summary>
    private int totalBotsCount;

    public CarsManager(World world, GameConfig gameConfig, GameFieldManager gameFieldManager)
    {
        this.world = world;
        this.gameConfig = gameConfig;
        this.gameFieldManager = gameFieldManager;
        gameFieldConfig = gameConfig.GameFieldConfig;
        botsConfig = gameConfig.BotsConfig;
        bonusesConfig = gameConfig.BonusesConfig;
        carsConfig = gameConfig.CarsConfig;
        botKillPeriod = botsConfig.BotKillPeriod;
        carsContainer = world.CreateObject("Cars container");
    }

    public event Action<Car, Collider, Vector3>? CarHitTrampoline;

    public event Action<Car>? CarFallOut;

    public event Action<Car, Contact>? CarHitHexagon;

    public event Action<SceneObject>? CarTouchedHexagon;

    public Car? PlayerCar => playerCar;

    public Transform? PlayerTransform => playerCar?.Transform;

    public Transform CarsContainer => carsContainer.Transform;

    public int BotsCount => bots.Count;

    public IReadOnlyList<BotCar> Bots => bots;

    /// <summary>Who was given what at the last bot set-up, for balancing and checks.</summary>
    public BotDressing LastDressing { get; private set; } = BotDressing.Empty;

    /// <summary>Looks of the cars; set by the match once it has built its looks manager.</summary>
    internal CarsViewManager? ViewManager { get; set; }

    public void SetupPlayerCar(CarViewTemplate skin, TrailConfigObject trail)
    {
        if (playerCar != null) DisposeCar(playerCar);
        var position = SpawnCircle.PlayerPosition(botsConfig.BotsSpawnRadius, gameFieldConfig.FieldHeight);
        var obj = world.Instantiate(carsConfig.CarTemplate, carsContainer.Transform, position, Quaternion.Identity);
        var car = obj.GetRequiredComponent<Car>();
        car.Setup(gameConfig, isPlayerCar: true);
        Dress(car, skin, trail);
        car.AddComponent<CarHaptics>();
        // The headless simulation has no sound object; the app has one.
        if (world.FindComponent<SoundManager>() is { } sound) car.SceneObject.AddComponent(new CarSounds(sound));
        Subscribe(car);
        playerCar = car;
    }

    /// <param name="matchesCount">Matches the player has played before this one; rockets come from a given match on.</param>
    public void SetupBots(int botsCount, float botTargetSpawnFieldPercent, int matchesCount)
    {
        int n = botsCount;
        var random = world.Random;
        var names = random.GetRandomElements(BotNames.Values.Count, n);
        // Indices of bots that may get gloves. Each must still pass the HasGlovesChance draw
        // below, so this list can be longer than WithGloves.
        var gloved = random.GetRandomElements(n, ListExtensions.ShareOf(botsConfig.GlovesBotPercent, n));
        int half = n / 2;
        int trailed = 0;
        var dressing = new BotDressing(gloved, new List<int>(), new List<int>(), new List<int>());
        for (int j = 0; j < n; j++)
        {
            var position = SpawnCircle.BotPosition(j, n, botsConfig.BotsSpawnRadius, gameFieldConfig.FieldHeight);
            var obj = world.Instantiate(carsConfig.BotCarTemplate, carsContainer.Transform, position, SpawnCircle.BotRotation(j, n));
            var bot = obj.GetRequiredComponent<BotCar>();

            TrailConfigObject? trail = null;
            float u = random.Value;
            // With 10 bots half is 5, so a draw up to 0.6 earns a trail, and at most 6 bots get
            // one because the count is tested before it is raised.
            if (trailed <= half && n > 0 && u <= (half + 1) / (float)n)
            {
                trail = ViewManager?.SelectTrail();
                trailed++;
                dressing.Trailed.Add(j);
            }
            var skin = ViewManager?.SelectSkin() ?? carsConfig.GetRandomCarSkin(random);
            bool hasGloves = false;
            if (gloved.Contains(j))
            {
                hasGloves = random.Value < botsConfig.HasGlovesChance;
                if (hasGloves) dressing.WithGloves.Add(j);
            }
            bot.Setup(gameConfig, gameFieldManager);
            Dress(bot, skin, trail);
            if (hasGloves) bot.GetRequiredComponent<CarBoosters>().GiveGloves();
            bot.SetName(BotNames.Values[names[j]]);
            bot.TargetSpawnFieldPercent = botTargetSpawnFieldPercent;
            Subscribe(bot);
            bots.Add(bot);
        }

        // A second pass, because each armed bot's enemy list needs the other bots to exist
        // already. It finds bots by index k, so the list must be empty when SetupBots is called.
        var armed = random.GetRandomElements(n, ListExtensions.ShareOf(botsConfig.RocketBotPercent, n));
        int matches = matchesCount;
        int startMatch = bonusesConfig.RocketBonusStartAfterMatch;
        for (int k = 0; k < n; k++)
        {
            if (matches < startMatch) break;
            float w = random.Value;
            // With a start match of 3, a count of 2 gives no rockets, 3 arms every chosen bot
            // whatever the draw, and 4 or more leaves it to HasRocketChance.
            bool qualifies = botsConfig.HasRocketChance > w || matches == startMatch;
            if (!qualifies || !armed.Contains(k)) continue;
            var bot = bots[k];
            bot.GetRequiredComponent<CarBoosters>().GiveRockets(RocketEnemiesOf(bot), ownedByPlayer: false);
            dressing.WithRockets.Add(k);
        }
        LastDressing = dressing;
    }

    public void Start(double levelStartTime)
    {
        startLevelTime = levelStartTime;
        totalBotsCount = bots.Count;
        // Targets are set before anything moves, and only if the player's car has a launcher. The
        // bots must be set up by now.
        playerCar?.GetRequiredComponent<CarBoosters>().RocketLauncher?.SetupTargets(bots);
        playerCar?.StartMotion();
        foreach (var bot in bots) bot.StartMotion();
    }

    /// <summary>Every physics step: each bot steers; bots past their active time stop choosing targets and jumping.</summary>
    public void FixedUpdate()
    {
        if (bots.Count == 0) return;
        int active = BotSteeringRule.ActiveBots(totalBotsCount, world.Time.Time, startLevelTime, botKillPeriod);
        for (int i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (!bot.RaceStarted) continue;
            // Bots at the end of the list go passive first: with 8 bots left and 7 active, only
            // index 7 gets false.
            bot.UpdateSteering(i < active);
        }
    }

    public void DisposeCar(Car car)
    {
        // Detached first, so nothing the car raises while being destroyed reaches the match's
        // listeners.
        Unsubscribe(car);
        world.Destroy(car.SceneObject);
        if (car is BotCar bot)
        {
            int index = bots.IndexOf(bot);
            // RemoveBot may have taken the bot off the list earlier; IndexOf then gives -1, which
            // RemoveAt would reject.
            if (index >= 0) RemoveBot(index);
        }
        if (ReferenceEquals(car, playerCar)) playerCar = null;
    }

    public void DisposeAllBots()
    {
        // Backwards, because DisposeCar removes the entry and a forward loop would skip the one
        // that slides into its place.
        for (int i = bots.Count - 1; i >= 0; i--) DisposeCar(bots[i]);
    }

    public void Dispose()
    {
        DisposeAllBots();
        if (playerCar != null) DisposeCar(playerCar);
    }

    public void StopPlayerCar() => playerCar?.StopMotion();

    /// <summary>
    /// Stops the bot but leaves it at index 0, so GetFirstBot keeps returning it until it is
    /// disposed or removed.
    /// </summary>
    public void StopFirstBot()
    {
        if (bots.Count == 0) return;
        bots[0].StopMotion();
        bots[0].GetRequiredComponent<CarTrails>().DeleteTrails();
    }

    public bool IsPlayerCar(Car car) => playerCar != null && ReferenceEquals(car, playerCar);

    public BotCar? GetFirstBot() => bots.Count > 0 ? bots[0] : null;

    public BotCar GetBot(int index) => bots[index];

    /// <summary>
    /// Takes the bot off the list only; its object and handlers are left to DisposeCar. An index
    /// out of range throws.
    /// </summary>
    public void RemoveBot(int botIndex) => bots.RemoveAt(botIndex);

    /// <summary>
    /// Builds a separate list for each bot from the cars present at the call; later removals from
    /// bots do not change it.
    /// </summary>
    private List<Car> RocketEnemiesOf(BotCar bot)
    {
        var enemies = new List<Car>();
        foreach (var other in bots)
            if (!ReferenceEquals(other, bot)) enemies.Add(other);
        if (playerCar != null) enemies.Add(playerCar);
        return enemies;
    }

    private static void Dress(Car car, CarViewTemplate skin, TrailConfigObject? trail)
    {
        // The skin goes on first, because CarTrails.Setup places its effects at the trail spots of
        // the current model.
        car.GetRequiredComponent<CarViewController>().SetupSkin(skin);
        car.GetRequiredComponent<CarTrails>().Setup(trail);
    }

    private void Subscribe(Car car)
    {
        car.HitTrampoline += OnHitTrampoline;
        car.FallOut += OnFallOut;
        car.HitHexagon += OnHitHexagon;
        car.TouchedHexagon += OnTouchedHexagon;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler missed here would leave a disposed car still reporting to
    /// this manager.
    /// </summary>
    private void Unsubscribe(Car car)
    {
        car.HitTrampoline -= OnHitTrampoline;
        car.FallOut -= OnFallOut;
        car.HitHexagon -= OnHitHexagon;
        car.TouchedHexagon -= OnTouchedHexagon;
    }

    private void OnHitTrampoline(Car car, Collider collider, Vector3 normal) => CarHitTrampoline?.Invoke(car, collider, normal);

    private void OnFallOut(Car car) => CarFallOut?.Invoke(car);

    private void OnHitHexagon(Car car, Contact contact) => CarHitHexagon?.Invoke(car, contact);

    /// <summary>
    /// Passes on the tile alone; listeners do not learn which car touched it.
    /// </summary>
    private void OnTouchedHexagon(Car car, SceneObject tile) => CarTouchedHexagon?.Invoke(tile);
}
