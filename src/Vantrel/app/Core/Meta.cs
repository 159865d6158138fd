using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The one component that owns the running application: it loads the profile, builds the match, moves the player
/// between menu, match, final screen and garage, turns a finished match into level, coins and stars, and counts play
/// time. Collaborators built elsewhere plug in through the seam properties, which must be set before the component
/// is added; any left empty is skipped.
/// </summary>
public sealed class Meta : Component, IMeta
{
    private readonly GameConfig config;
    private IMatchController? game;
    private int sessionMatchesCount;
    private MatchResult? matchResult;
    private int oldStars;
    private int oldContainerIndex;
    private bool needContainerScreen;
    private bool matchRunning;
    private int playTimeGeneration;
    private bool playTimeStartPending;
    private Analytics analytics = null!;

    public Meta(GameConfig config) => this.config = config;

    /// <summary>Builds the arena match controller at start-up.</summary>
    public Func<IMeta, GameConfig, IMatchController>? MatchFactory { get; init; }

    public IMetaScreens? Screens { get; init; }

    public IPopUpSequencer? PopUps { get; init; }

    public IMetaCameras? Cameras { get; init; }

    public ISoundEffects? SoundEffects { get; init; }

    public IGarage? Garage { get; init; }

    public IAdsService? Ads { get; init; }

    /// <summary>The privacy-consent gate: runs the given action once the player's consent is settled.</summary>
    public Action<Action>? ConsentGate { get; init; }

    /// <summary>Starts the online-services layer; nothing waits for it.</summary>
    public Action? StartOnlineServices { get; init; }

    /// <summary>The attribution kit's object, switched on once the ad service has initialised.</summary>
    public SceneObject? AttributionObject { get; init; }

    public GameConfig Config => config;

    public GamePlace GamePlace { get; private set; } = GamePlace.Menu;

    public Player Player { get; private set; } = null!;

    public IMatchController? Game => game;

    public MatchResult? LastMatchResult => matchResult;

    public int OldStars => oldStars;

    public int OldContainerIndex => oldContainerIndex;

    public int SessionMatchesCount => sessionMatchesCount;

    public bool NeedContainerScreen => needContainerScreen;

    public bool IsMinigameOpen => Garage != null && (Garage.IsMinigameOpen || Garage.HasContainer);

    public BotsConfig BotsConfig => config.BotsConfig;

    public GameFieldConfig GameFieldConfig => config.GameFieldConfig;

    /// <summary>The level entry of the current level: entries are used in turn, one per stage of levels.</summary>
    public LevelInfo CurrentLevelBlock => config.GameFieldConfig.Levels[CurrentLevelBlockIndex];

    public LevelInfo NextLevelBlock
    {
        get
        {
            var levels = config.GameFieldConfig.Levels;
            int i = CurrentLevelBlockIndex + 1;
            return i < levels.Count ? levels[i] : levels[0];
        }
    }

    private int CurrentLevelBlockIndex
    {
        get
        {
            int n = config.GameFieldConfig.Levels.Count;
            int stage = (Player.CurrentLevel - 1) / config.GameFieldConfig.MaxLevelsInStage;
            // A profile edited by hand may hold a level below 1; never index before the list.
            return ((stage % n) + n) % n;
        }
    }

    protected override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        analytics = World.GetSystem<Analytics>();
        config.CarsConfig.AttachServices(analytics);
    }

    // Enabling can happen outside a frame (the bootstrap adds this component), where a wait's continuation would
    // escape to a pool thread; the sequence therefore starts on the next update, inside the frame.
    protected override void OnEnable() => playTimeStartPending = true;

    protected override void Start()
    {
        Player = Player.Load(config.CarsConfig, World);
        StartOnlineServices?.Invoke();

        game = MatchFactory?.Invoke(this, config);
        game?.Setup(CurrentLevelBlock);

        Garage?.LoadAndApplyResetRule(Player);

        Cameras?.Setup(config.CameraConfig, game?.PlayerCarTransform);
        SoundEffects?.Setup(Player);

        if (Ads != null) Ads.Initialized += () => AttributionObject?.SetActive(true);

        Screens?.ShowLoadingScreen(ShowMenuAfterLoading, config.MaxLoadingTimeSec);
        (ConsentGate ?? (settled => settled()))(OnConsentSettled);
    }

    protected override void Update()
    {
        if (playTimeStartPending)
        {
            playTimeStartPending = false;
            int generation = ++playTimeGeneration;
            World.Tasks.Run(() => CountPlayTime(generation), "Play-time counter");
        }
        game?.FrameStep();
    }

    protected override void FixedUpdate() => game?.PhysicsStep();

    /// <summary>The host calls this when the application goes to the background.</summary>
    public void ApplicationPaused() => Ads?.ApplicationPaused();

    public void StartGame()
    {
        GamePlace = GamePlace.Pregame;
        game?.StartGame(Player.MatchesCount, Player.CurrentLevel);
        Screens?.ShowGameScreen(this, config, game);
        if (PopUps != null) PopUps.StartGame(GamePlace, StartGameInternal);
        else StartGameInternal();
    }

    public void StartGameAfterTutorial()
    {
        Screens?.ShowGameScreen(this, config, game);
        StartGameInternal();
    }

    private void StartGameInternal()
    {
        game?.Start();
        matchRunning = true;
        if (Player.Skin == CarsConfig.Dodge1970SkinName && !Player.IsDodgeUsed)
        {
            analytics.ReportNewCarLevelRide();
            Player.IsDodgeUsed = true;
        }
        sessionMatchesCount++;
        Player.MatchesCount++;
        Player.Save();
        analytics.ReportLevelStartCore(sessionMatchesCount, Player.MatchesCount, Player.CurrentLevel);
    }

    public void FinishGame(int place, bool usedGloves, bool usedRockets, float levelTime)
    {
        // A second report of the same match would pay its prize twice.
        if (!matchRunning)
        {
            World.Log.Warning($"FinishGame(place {place}) arrived with no match running; ignored");
            return;
        }
        matchRunning = false;

        int level = Player.CurrentLevel;
        Player.CurrentLevel = level + 1;
        if (place == 1)
        {
            Player.WinCount++;
            Player.EventWinsCount++;
            SoundEffects?.PlayWin();
        }
        else
        {
            Player.LooseCount++;
            SoundEffects?.PlayLose();
        }

        int prize = config.AdsConfig.GetMoneyPrize(place);
        int stars = Garage?.HasContainer == true ? 0 : config.AdsConfig.GetStarsPrize(place);
        matchResult = new MatchResult(place, prize, stars);

        Player.SoftMoney += prize;
        Player.Save();
        needContainerScreen = AddStars(stars);
        analytics.ReportLevelFinishCore(sessionMatchesCount, Player.MatchesCount, place, levelTime, level, usedGloves);

        var result = matchResult;
        World.Tasks.Run(async () =>
        {
            int delayMs = (int)Math.Round(config.UIConfig.GameOverDelay * 1000.0, MidpointRounding.AwayFromZero);
            await World.Tasks.Delay(delayMs, DestroyToken);
            ProceedToFinalScreen(result);
        }, "Final screen after the match");
    }

    private void ProceedToFinalScreen(MatchResult result)
    {
        GamePlace = GamePlace.FinalScreen;
        Screens?.ShowFinalScreen(this, game, config.AdsConfig, config.UIConfig, result.Place, result.Stars);
    }

    /// <summary>Adds match or video stars toward the next container; true when the container screen has something to show.</summary>
    public bool AddStars(int stars)
    {
        if (Garage == null) return false;
        if (Garage.HasContainer)
        {
            oldContainerIndex = Player.ContainerIndex - 1;
            oldStars = Garage.GetContainerPrice(oldContainerIndex);
            Garage.IsMinigameOpen = true;
            Garage.Save();
            return true;
        }
        if (Player.MinigameLevel > Garage.CarBuildersCount - 1 && Player.ContainerIndex >= Garage.ContainersCount) return false;

        int price = Garage.GetContainerPrice(Player.ContainerIndex);
        oldStars = Player.Stars;
        oldContainerIndex = Player.ContainerIndex;
        Player.Stars += stars;
        if (Player.Stars >= price)
        {
            Player.Stars -= price;
            Player.ContainerIndex++;
            Garage.HasContainer = true;
            analytics.ReportContainer(Player.ContainerIndex);
            Garage.IsMinigameOpen = true;
        }
        Garage.Save();
        Player.Save();
        return true;
    }

    /// <summary>Adds coins from the menu; also grants a container when none waits. The profile is not saved here.</summary>
    public int AddSoftMoney(int addingCoinsValue)
    {
        Player.SoftMoney += addingCoinsValue;
        if (Garage != null && !Garage.HasContainer)
        {
            Player.ContainerIndex++;
            Garage.HasContainer = true;
            Garage.Save();
        }
        return Player.SoftMoney;
    }

    public void ShowContainerScreen(int place, int stars)
    {
        Screens?.ShowContainerScreen(this, config.AdsConfig, config.UIConfig, config.MinigameConfig, place, stars, oldStars, oldContainerIndex);
        needContainerScreen = false;
    }

    public void GoToMenu()
    {
        if (Garage?.IsLevelSetUp == true) Garage.Leave();
        GamePlace = GamePlace.Menu;
        game?.Setup(CurrentLevelBlock);
        Cameras?.SetStoreTarget(game?.PlayerCarTransform);
        ShowMenu();
    }

    public void StartMinigame()
    {
        game?.Hide();
        Cameras?.OffStoreCamera();
        Screens?.ShowMinigameScreen();
        Garage?.Enter(Player);
    }

    public void GivePlayerGlovesBooster(GamePlace gamePlace)
    {
        game?.GivePlayerGlovesBooster(gamePlace);
        Player.GlovesCount++;
        Player.Save();
        SoundEffects?.PlayBooster();
    }

    public void GivePlayerRocketBooster(GamePlace gamePlace)
    {
        game?.GivePlayerRocketBooster(gamePlace);
        Player.RocketCount++;
        Player.Save();
        SoundEffects?.PlayBooster();
    }

    /// <summary>The share of the field the bots aim at, widening from the easy share to the full one over the first matches.</summary>
    public float GetTargetSpawnFieldPercent(GameConfig gameConfig, int matchesCount)
    {
        var bots = gameConfig.BotsConfig;
        float e = bots.EasierBotsTargetSpawnFieldPercent;
        float t = bots.TargetSpawnFieldPercent;
        if (bots.LevelsWithEasierBots <= 0) return t;
        return e + (t - e) * Math.Min((float)matchesCount / bots.LevelsWithEasierBots, 1f);
    }

    public void LoadNextLevel()
    {
        Player.CurrentLevel++;
        RefreshViews();
        Player.Save();
    }

    public void LoadPreviousLevel()
    {
        Player.CurrentLevel = Math.Max(1, Player.CurrentLevel - 1);
        RefreshViews();
        Player.Save();
    }

    private void RefreshViews()
    {
        GamePlace = GamePlace.Menu;
        game?.Setup(CurrentLevelBlock);
        ShowMenu();
    }

    private void OnConsentSettled()
    {
        if (Ads != null)
        {
            Ads.GrantConsentIfUndecided();
            // The game shows no interstitials or banners: only rewarded videos.
            Ads.Init(adsDisabled: true);
        }
        if (Screens != null) Screens.StartLoadingCountdown();
        else ShowMenuAfterLoading();
    }

    private void ShowMenuAfterLoading() => ShowMenu();

    private void ShowMenu() => Screens?.ShowMenu(this, config, CurrentLevelBlock, NextLevelBlock, Player);

    private async Task CountPlayTime(int generation)
    {
        // A newer sequence started by a later enable takes over, so play time is never counted twice.
        while (generation == playTimeGeneration && SceneObject.ActiveInHierarchy)
        {
            int period = config.UpdateInGameTimerPeriod;
            await World.Tasks.Delay(period * 1000, DestroyToken);
            if (generation != playTimeGeneration || Player == null) return;
            Player.SecondsInGame += period;
            Player.Save();
        }
    }
}
