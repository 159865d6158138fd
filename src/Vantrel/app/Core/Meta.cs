/*
 * Starts the application and turns calls from screens, popups and the match into moves of one
 * AppFlow or changes made through one PlayerProgress. Awake builds the play-time counter; Start
 * loads the profile, builds the match and then creates the progress and the flow, so members that
 * rely on them work only after that. A move exits the old state before the new one enters. The
 * match's result comes back through its Finished event into FinishGame, which hands it to the
 * current state.
 */
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The one component that owns the running application and the facade the rest of the game calls. At start-up it
/// loads the profile, builds the match and sets the collaborators up; then each place of the app (<see cref="AppState"/>)
/// shows and takes down its own things, <see cref="PlayerProgress"/> changes the profile by the rules of
/// <see cref="Progression"/>, and <see cref="PlayTimeCounter"/> counts play time.
/// </summary>
public sealed class Meta : Component, IMeta
{
    private readonly GameConfig config;
    private readonly MetaServices services;
    private readonly Progression rules;
    private PlayTimeCounter playTime = null!;
    private PlayerProgress progress = null!;
    private AppFlow? flow;

    public Meta(GameConfig config, MetaServices services)
    {
        this.config = config;
        this.services = services;
        rules = new Progression(config);
    }

    public GameConfig Config => config;

    public BotsConfig BotsConfig => config.BotsConfig;

    public GameFieldConfig GameFieldConfig => config.GameFieldConfig;

    /// <summary>
    /// Reads as the menu until Start has created the flow, where Flow itself would throw.
    /// </summary>
    public GamePlace GamePlace => flow == null ? GamePlace.Menu : flow.Current.Place;

    public Player Player { get; private set; } = null!;

    public IMatchController Game => Flow.Match;

    public MatchResult? LastMatchResult => progress.LastResult;

    public int OldStars => progress.OldStars;

    public int OldContainerIndex => progress.OldContainerIndex;

    public int SessionMatchesCount => progress.SessionMatchesCount;

    public IPopUpSequencer PopUpsManager => services.PopUps;

    /// <summary>The wall clock; a test sets its own to step across days.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public DateTime Now => Clock.GetLocalNow().LocalDateTime;

    public bool NeedContainerScreen => progress.NeedContainerScreen;

    public bool HasContainer => services.Garage.HasContainer;

    /// <summary>
    /// A waiting container counts as open by itself, because AddSoftMoney can grant one without
    /// setting the garage's own flag.
    /// </summary>
    public bool IsMinigameOpen => services.Garage.IsMinigameOpen || services.Garage.HasContainer;

    /// <summary>
    /// With 5 levels in a stage and 3 blocks, level 7 is in stage (7 - 1) / 5 = 1 and gets block 1;
    /// level 16 is in stage 3 and wraps to block 0.
    /// </summary>
    public LevelInfo CurrentLevelBlock => rules.LevelBlock(Player.CurrentLevel);

    /// <summary>
    /// The block of the following stage, not of the following level.
    /// </summary>
    public LevelInfo NextLevelBlock => rules.NextLevelBlock(Player.CurrentLevel);

    private AppFlow Flow => flow ?? throw new InvalidOperationException("The app controller has not started yet");

    protected override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        config.CarsConfig.AttachServices(World.GetSystem<Analytics>());
        // Must exist before OnEnable restarts it. DestroyToken ends a wait still pending when this
        // component goes away.
        playTime = new PlayTimeCounter(World, config.UpdateInGameTimerPeriod, () => SceneObject.ActiveInHierarchy, AddPlayTime, DestroyToken);
    }

    protected override void OnEnable() => playTime.Restart();

    protected override void Start()
    {
        // Comes first, since the match setup, the garage's reset rule, the sound and the progress
        // all take the loaded profile.
        Player = Player.Load(config.CarsConfig, World);
        services.OnlineServices.Start();
        var match = services.Match.Build(rules.SetupFor(Player));
        match.Finished += outcome => FinishGame(outcome.Place, outcome.UsedGloves, outcome.UsedRockets, outcome.TimeSeconds);
        services.Garage.LoadAndApplyResetRule(Player);
        services.Cameras.Setup(config.CameraConfig, match.PlayerCarTransform);
        services.Sound.Setup(Player);
        services.Ads.Initialized += services.Attribution.SwitchOn;

        progress = new PlayerProgress(Player, rules, services.Garage, World.GetSystem<Analytics>());
        // Assigned before the first GoTo, so a state that calls back into this class while
        // entering finds the flow.
        flow = new AppFlow(this, World, config, services, match, rules, progress, DestroyToken);
        flow.GoTo(new LoadingState(flow));
    }

    protected override void Update() => playTime.Update();

    /// <summary>The host calls this when the application goes to the background.</summary>
    public void ApplicationPaused() => services.Ads.ApplicationPaused();

    public void StartGame() => Flow.GoTo(new PreMatchState(Flow));

    public void StartGameAfterTutorial()
    {
        if (Flow.Current is PreMatchState preMatch) preMatch.AfterTutorial();
        else World.Log.Warning("The tutorial closed with no match waiting to begin; ignored");
    }

    public void FinishGame(int place, bool usedGloves, bool usedRockets, float levelTime)
    {
        _ = usedRockets;
        // A result counts only while a match is the current place; one that arrives later changes
        // no profile data.
        if (Flow.Current is MatchState match) match.Finish(place, usedGloves, levelTime);
        else World.Log.Warning($"FinishGame(place {place}) arrived with no match running; ignored");
    }

    public void GoToMenu() => Flow.GoTo(new MenuState(Flow, fieldReady: false));

    public void ShowContainerScreen(int place, int stars) => Flow.GoTo(new ContainerScreenState(Flow, place, stars));

    /// <summary>
    /// GamePlace is read before the move, so the garage state receives the place the player came
    /// from.
    /// </summary>
    public void StartMinigame() => Flow.GoTo(new GarageState(Flow, GamePlace));

    public void GivePlayerGlovesBooster(GamePlace gamePlace)
    {
        Flow.Match.GivePlayerGlovesBooster(gamePlace);
        progress.GlovesGranted();
        services.Sound.PlayBooster();
    }

    public void GivePlayerRocketBooster(GamePlace gamePlace)
    {
        Flow.Match.GivePlayerRocketBooster(gamePlace);
        progress.RocketGranted();
        services.Sound.PlayBooster();
    }

    /// <summary>
    /// With shares 0.4 and 0.8 over 10 easier matches, 5 matches give 0.6, and 10 or more give 0.8.
    /// </summary>
    public float GetTargetSpawnFieldPercent(GameConfig config, int matchesCount) => Progression.SpawnShare(config.BotsConfig, matchesCount);

    /// <summary>
    /// With 8 stars and a price of 10, adding 5 earns the container and leaves 3. True can also
    /// mean that a container was already waiting and nothing was added.
    /// </summary>
    public bool AddStars(int stars) => progress.AddStars(stars);

    public int AddSoftMoney(int addingCoinsValue) => progress.AddSoftMoney(addingCoinsValue);

    public void LoadNextLevel() => ChangeLevel(Progression.NextLevel(Player.CurrentLevel));

    /// <summary>
    /// Level 1 stays at 1, yet the menu is still entered again.
    /// </summary>
    public void LoadPreviousLevel() => ChangeLevel(Progression.PreviousLevel(Player.CurrentLevel));

    private void ChangeLevel(int level)
    {
        // Set before the menu is entered, so that whatever it reads on entry is the new level.
        Player.CurrentLevel = level;
        GoToMenu();
        Player.Save();
    }

    private void AddPlayTime(int seconds)
    {
        Player.SecondsInGame += seconds;
        Player.Save();
    }
}
