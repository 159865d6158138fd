/*
 * Carries a match from set-up through play to results. Prepare resets the shared state and dresses
 * the player's car, SpawnBots adds the rivals, and Begin starts the clock. From there the cars
 * manager's events drive the flow: CarOnFallOut records a place for a fallen bot and calls
 * FinishGame when the player falls or the last rival does. A lone bot that outlives the player is
 * stopped, and Update enters it as the winner after a delay. The setup, playerDead and the
 * out-of-play list link these steps, so Prepare must run before each new match.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core.Bonuses;
using Vantrel.Core.Cars;
using Vantrel.Core.Haptics;
using Vantrel.Engine;
using Vantrel.Engine.Physics;
using Vantrel.Model;
using Vantrel.UI;

namespace Vantrel.Core;

/// <summary>
/// Runs the arena match: owns the field, the cars and their looks, turns fall-outs into places and the finishing
/// table, reports the player's result, lets the bots race on after the player is out, and forwards input. Built by
/// <see cref="MatchBuilder"/>; each match is prepared from a <see cref="MatchSetup"/>.
/// </summary>
public sealed class Game : Component, IMatchController
{
    public const string PlayerRacerName = "Player";
    private const float WinEffectHeight = 3f;
    private const float WinEffectLife = 3f;

    private readonly World world;
    private readonly GameConfig config;
    /// <summary>
    /// Kept in the order of entry, not sorted by place: on a win the player comes last, after a
    /// loss the surviving bot does.
    /// </summary>
    private readonly List<RacerInfo> outOfPlayCars = new();
    private readonly IMatchCamera? followCamera;
    private readonly GameFieldManager gameFieldManager;
    private readonly CarsManager carsManager;
    private readonly CarsViewManager carsViewManager;
    private readonly List<string> botNames = new();
    private MatchSetup setup;
    private double startLevelTime;
    /// <summary>
    /// True from the player's fall until the next Prepare; a win leaves it false, which keeps the
    /// delayed winner entry from starting.
    /// </summary>
    private bool playerDead;
    private float updateRaceResultsTimer;
    private bool waitForDelayedResultsUpdate;

    /// <summary>Builds the field for the first setup; <see cref="MatchBuilder"/> then adds the match to the scene.</summary>
    public Game(World world, GameConfig config, IMatchCamera? followCamera, MatchSetup firstSetup)
    {
        this.world = world;
        this.config = config;
        this.followCamera = followCamera;
        setup = firstSetup;
        if (followCamera != null)
        {
            followCamera.AskForNewBotTarget += CameraChaseFirstAliveBot;
            followCamera.SetFieldTop(config.GameFieldConfig.FieldHeight);
        }
        // The lambda reads the setup field at each call, so the field manager follows whatever
        // level Prepare stores later. The field must already be set here, because GenerateField
        // asks for the level to decide on trampolines.
        gameFieldManager = new GameFieldManager(world, config.GameFieldConfig, () => setup.Level);
        carsManager = new CarsManager(world, config, gameFieldManager);
        carsViewManager = new CarsViewManager(carsManager, config, world.Random);
        // The view manager takes the cars manager in its constructor, so the link back can only be
        // made afterwards.
        carsManager.ViewManager = carsViewManager;
        carsManager.CarFallOut += CarOnFallOut;
        carsManager.CarHitHexagon += OnCarHitHexagon;
        carsManager.CarHitTrampoline += OnCarHitTrampoline;
        carsManager.CarTouchedHexagon += gameFieldManager.CarOnTouchedHexagon;
        gameFieldManager.GenerateField();
    }

    /// <summary>
    /// Raised only while other bots remain; the fall of the last one shows up through Finished or
    /// UpdateRaceResults instead.
    /// </summary>
    public event Action<string>? BotFallOut;

    /// <summary>
    /// Hands out the live list, which the next Prepare clears, so a handler that keeps results must
    /// copy them.
    /// </summary>
    public event Action<IReadOnlyList<RacerInfo>>? UpdateRaceResults;

    /// <summary>
    /// Raised before the player's own entry joins OutOfPlayCars, and before the player's car is
    /// stopped or disposed.
    /// </summary>
    public event Action<MatchOutcome>? Finished;

    public event Action? PlayerGotGloves;

    public event Action? PlayerGotRocket;

    /// <summary>The engine sound starts with the match and stops with the player's result.</summary>
    public event Action<bool>? EngineSoundChanged;

    public bool IsPlaying { get; private set; }

    public MatchSetup CurrentSetup => setup;

    public bool PlayerHasGloves => carsManager.PlayerCar?.GetComponent<CarBoosters>()?.HasGloves ?? false;

    public bool PlayerHasRocket => carsManager.PlayerCar?.GetComponent<CarBoosters>()?.HasRocketLauncher ?? false;

    /// <summary>
    /// Refills one shared list on each read, so a list obtained earlier changes with the next read.
    /// </summary>
    public IReadOnlyList<string> BotNames
    {
        get
        {
            botNames.Clear();
            foreach (var bot in carsManager.Bots) botNames.Add(bot.BotName);
            return botNames;
        }
    }

    public IReadOnlyList<RacerInfo> OutOfPlayCars => outOfPlayCars;

    public CarsManager CarsManager => carsManager;

    public CarsViewManager CarsViewManager => carsViewManager;

    public GameFieldManager GameFieldManager => gameFieldManager;

    public Transform? PlayerCarTransform => carsManager.PlayerTransform;

    public double StartLevelTime => startLevelTime;

    public bool PlayerDead => playerDead;

    public bool WaitingForWinnerEntry => waitForDelayedResultsUpdate;

    public AdsConfig AdsConfig => config.AdsConfig;

    public UIConfig UIConfig => config.UIConfig;

    public void Prepare(MatchSetup setup)
    {
        // Stored first, since ResetField reads the level through this field.
        this.setup = setup;
        playerDead = false;
        outOfPlayCars.Clear();
        waitForDelayedResultsUpdate = false;
        updateRaceResultsTimer = 0f;
        gameFieldManager.ResetField();
        gameFieldManager.SetupEnvironment(setup.LevelBlock.Environment);
        carsManager.SetupPlayerCar(carsViewManager.GetPlayerSkinTemplate(setup.Skin), carsViewManager.GetPlayerTrail(setup.Trail));
        if (carsManager.PlayerCar != null) followCamera?.SetTarget(carsManager.PlayerCar);
        followCamera?.ShowLineUp(true);
    }

    public void SpawnBots()
    {
        // A repeated call while bots are on the field adds no second set.
        if (carsManager.BotsCount > 0) return;
        var bots = config.BotsConfig;
        // The threshold level itself still gets the smaller-level count: with a threshold of 5,
        // level 5 uses BotsCount and level 6 uses BotsCountAfterIncrease.
        int count = setup.Level > bots.BotsCountIncreaseAfterLevel ? bots.BotsCountAfterIncrease : bots.BotsCount;
        carsManager.SetupBots(count, setup.SpawnShare, setup.MatchesCount);
        carsManager.PlayerCar?.GetRequiredComponent<CarTrails>().EnableTrails();
    }

    /// <summary>The match begins once the pre-match popups have closed.</summary>
    public void Begin()
    {
        IsPlaying = true;
        followCamera?.ShowLineUp(false);
        // One time stamp serves both the cars manager and the level time reported in FinishGame.
        startLevelTime = world.Time.Time;
        carsManager.Start(startLevelTime);
        gameFieldManager.OnMatchBegin();
        EngineSoundChanged?.Invoke(true);
    }

    public void Hide()
    {
        gameFieldManager.Hide();
        carsManager.Dispose();
    }

    /// <summary>Every frame: the delayed winner entry, then the tiles while the match runs or bots still drive.</summary>
    protected override void Update()
    {
        if (waitForDelayedResultsUpdate)
        {
            updateRaceResultsTimer += world.Time.DeltaTime;
            // Fires on the first frame past the delay: with a delay of 1 and frames of 0.4, the
            // sum passes it on the third frame, at 1.2.
            if (updateRaceResultsTimer > config.UIConfig.UpdateResultsDelay) EnterDelayedWinner();
        }
        // After the player's fall IsPlaying is false, yet tiles must keep dropping and lifting
        // under the bots that still race.
        if (IsPlaying || carsManager.BotsCount > 0) gameFieldManager.Update();
    }

    /// <summary>Every physics step: the bots steer.</summary>
    protected override void FixedUpdate() => carsManager.FixedUpdate();

    public void TurnPlayerCar(float direction) => carsManager.PlayerCar?.Turn(direction);

    public void PlayerStopTurn()
    {
        if (IsPlaying) carsManager.PlayerCar?.StopTurn();
    }

    public void TapOnScreen()
    {
        if (IsPlaying) carsManager.PlayerCar?.Jump();
    }

    /// <summary>
    /// Clears the pending winner entry along with the bots, so Update adds no winner afterwards.
    /// With no bots left and IsPlaying false, the tiles stop stepping too.
    /// </summary>
    public void FinishGameForBots()
    {
        carsManager.DisposeAllBots();
        waitForDelayedResultsUpdate = false;
        updateRaceResultsTimer = 0f;
        followCamera?.StopChasingTarget();
    }

    public void GivePlayerGlovesBooster(GamePlace gamePlace)
    {
        _ = gamePlace;
        var car = carsManager.PlayerCar;
        if (car == null) return;
        car.GetRequiredComponent<CarBoosters>().GiveGloves();
        PlayerGotGloves?.Invoke();
    }

    public void GivePlayerRocketBooster(GamePlace gamePlace)
    {
        _ = gamePlace;
        var car = carsManager.PlayerCar;
        if (car == null) return;
        car.GetRequiredComponent<CarBoosters>().GiveRockets(carsManager.Bots, ownedByPlayer: true);
        PlayerGotRocket?.Invoke();
    }

    public void CameraChaseFirstAliveBot()
    {
        var bot = carsManager.GetFirstBot();
        if (bot != null) followCamera?.ChaseBotTarget(bot);
    }

    private int MoneyPrize(int place) => config.AdsConfig.GetMoneyPrize(place);

    /// <summary>
    /// Sorts a fall-out into its cases. A bot falling while the player and other bots race only
    /// updates the table and returns; the last bot falling gives the player the win; once the
    /// player is out, the remaining falls go on to the check for a lone survivor.
    /// </summary>
    private void CarOnFallOut(Car car)
    {
        if (carsManager.IsPlayerCar(car))
        {
            FinishGame(false);
        }
        else
        {
            if (car is not BotCar bot) return;
            // A car can touch the ground twice in one step; only its first contact counts.
            if (!ContainsBot(bot)) return;
            // Asked before the bot is disposed, because the camera moves to another bot only if it
            // was following this one.
            bool followed = followCamera?.IsCurrentTarget(bot.Transform) ?? false;
            carsManager.DisposeCar(bot);
            // Counted after the disposal, so it covers only the bots still racing: of three, the
            // first to fall leaves 2.
            int left = carsManager.BotsCount;
            outOfPlayCars.Add(new RacerInfo(bot.BotName, MatchPlaces.BotPlace(left, !playerDead), MoneyPrize(MatchPlaces.BotPlace(left, !playerDead))));
            if (left > 0)
            {
                BotFallOut?.Invoke(bot.BotName);
                if (!playerDead)
                {
                    UpdateRaceResults?.Invoke(outOfPlayCars);
                    return;
                }
                if (followed) CameraChaseFirstAliveBot();
            }
            else if (playerDead)
            {
                followCamera?.StopChasingTarget();
            }
            else
            {
                FinishGame(true);
            }
        }

        // Reached both when the player falls with one rival left and when a later fall leaves one
        // bot. That bot has won, so it is stopped at once while its table entry waits for Update.
        if (playerDead && carsManager.BotsCount == 1)
        {
            carsManager.StopFirstBot();
            waitForDelayedResultsUpdate = true;
        }
        UpdateRaceResults?.Invoke(outOfPlayCars);
    }

    private bool ContainsBot(BotCar bot)
    {
        foreach (var b in carsManager.Bots)
            if (ReferenceEquals(b, bot)) return true;
        return false;
    }

    /// <summary>
    /// Order matters here: the place comes from the bot count before FinishGameForBots empties it,
    /// and the boosters are read before a losing car is disposed. Without a player car nothing is
    /// reported.
    /// </summary>
    private void FinishGame(bool win)
    {
        var player = carsManager.PlayerCar;
        if (player == null) return;
        IsPlaying = false;
        int place = MatchPlaces.PlayerPlace(carsManager.BotsCount);
        var boosters = player.GetRequiredComponent<CarBoosters>();
        float levelTime = (float)(world.Time.Time - startLevelTime);
        Finished?.Invoke(new MatchOutcome(place, levelTime, boosters.HasGloves, boosters.HasRocketLauncher));
        outOfPlayCars.Add(new RacerInfo(PlayerRacerName, place, MoneyPrize(place)));
        player.GetRequiredComponent<CarTrails>().DeleteTrails();
        if (win)
        {
            carsManager.StopPlayerCar();
            PlayWinEffect(player);
            FinishGameForBots();
        }
        else
        {
            carsManager.DisposeCar(player);
            playerDead = true;
            followCamera?.StayBeforeChasing();
        }
        EngineSoundChanged?.Invoke(false);
    }

    private void EnterDelayedWinner()
    {
        var winner = carsManager.GetFirstBot();
        if (winner != null)
        {
            // First place is fixed, as no other racer is left. The winner is not disposed, so the
            // tiles go on stepping until the bots are cleared.
            outOfPlayCars.Add(new RacerInfo(winner.BotName, 1, MoneyPrize(1)));
            PlayWinEffect(winner);
        }
        waitForDelayedResultsUpdate = false;
        updateRaceResultsTimer = 0f;
        UpdateRaceResults?.Invoke(outOfPlayCars);
    }

    /// <summary>
    /// Throws a charged car back off a tile's side. The impulse adds lift to the contact normal
    /// before scaling: normal (1, 0, 0), jump height 0.5 and force 10 give (10, 5, 0).
    /// </summary>
    private void OnCarHitHexagon(Car car, Contact contact)
    {
        if (!car.Movement.IsCharged) return;
        if (!gameFieldManager.MinHexagonOffsetIsRespected(car.Transform, contact.Collider.SceneObject)) return;
        var n = contact.GetContact(0).Normal;
        var trampolines = config.GameFieldConfig.Trampolines;
        car.Movement.AddForce(trampolines.ReboundForce * (n + Mathx.Up * trampolines.ReboundJumpHeight), ForceMode.Impulse);
        world.GetSystem<HapticFeedback>().Heavy();
    }

    /// <summary>
    /// Acts only on cars that are not charged. The jump collider pushes along the trampoline's
    /// forward, whatever the car's approach, and launches the car; another collider just bumps it
    /// along the hit normal, and a zero normal gives no push.
    /// </summary>
    private void OnCarHitTrampoline(Car car, Collider collider, Vector3 hitNormal)
    {
        if (car.Movement.IsCharged) return;
        var trampolines = config.GameFieldConfig.Trampolines;
        // This check must precede GetTrampolineForward, whose dictionary lookup throws for a
        // collider it does not hold.
        if (gameFieldManager.IsJumper(collider))
        {
            var forward = gameFieldManager.GetTrampolineForward(collider);
            car.Movement.AddForce(trampolines.AccelerationForce * forward, ForceMode.Impulse);
            car.Launch(forward);
        }
        else
        {
            car.Movement.AddForce(trampolines.BumpForce * Mathx.NormalizedOrZero(hitNormal), ForceMode.Impulse);
        }
    }

    /// <summary>
    /// Does nothing when the template is not registered. The effect is placed once, 3 above the
    /// winner's position, and is not attached to the car.
    /// </summary>
    private void PlayWinEffect(Car winner)
    {
        string template = config.CarsConfig.WinEffect;
        if (!world.Templates.Contains(template)) return;
        var effect = world.Instantiate(template, null);
        effect.Transform.Position = winner.Transform.Position + new Vector3(0f, WinEffectHeight, 0f);
        CarViewController.DestroyLater(world, effect, WinEffectLife);
    }
}
