using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI;

namespace Vantrel.Core.Simulation;

/// <summary>
/// Whole matches in a world of their own, built as the game builds its match, with the player's car idle, driven
/// by the bots' rule, or played by a headless person through the camera's picture and the joystick; the looks are
/// those a new profile starts with. The world is stepped by the caller (a test host) or by
/// <see cref="Play"/>.
/// </summary>
public sealed class MatchSimulation
{
    private readonly World world;
    private readonly GameConfig config;
    private readonly Progression progression;
    private readonly PlayerAutopilot autopilot;
    private readonly HumanPlayer? human;
    private readonly Camera? camera;
    private readonly Joystick? joystick;
    private readonly List<RacerResult> results = new();
    private readonly BoosterTally boosters = new();
    private MatchOptions options;
    private bool fieldReady;
    private int totalCars;

    public MatchSimulation(World world, GameConfig config, MatchOptions options)
    {
        this.world = world;
        this.config = config;
        this.options = options;
        config.CarsConfig.AttachServices(null);
        progression = new Progression(config);
        autopilot = world.CreateObject("Player autopilot").AddComponent<PlayerAutopilot>();
        SceneCameras? cameras = null;
        if (options.Driving == PlayerDriving.Human)
        {
            cameras = CameraRig.Build(world);
            camera = cameras.FollowCamera.SceneObject.GetRequiredComponent<Camera>();
            joystick = BuildMatchScreen(world);
            human = world.CreateObject("Human player").AddComponent<HumanPlayer>();
        }
        Game = new MatchBuilder(world, config, cameras?.FollowCamera).Build(SetupFor(options));
        cameras?.Setup(config.CameraConfig, Game.PlayerCarTransform);
        if (joystick != null) joystick.SceneObject.GetComponentInParent<GameScreen>()!.Setup(null, config, Game);
        fieldReady = true;
        Game.UpdateRaceResults += OnRaceResults;
        Game.Finished += outcome => FinishedPlace = outcome.Place;
    }

    public Game Game { get; }

    /// <summary>The player's place as the match reported it; null until the player's result is known.</summary>
    public int? FinishedPlace { get; private set; }

    public IReadOnlyList<RacerResult> Results => results;

    /// <summary>Every car has its place: the player's and every bot's.</summary>
    public bool IsComplete => totalCars > 0 && Game.OutOfPlayCars.Count >= totalCars;

    public float Elapsed => (float)(world.Time.Time - Game.StartLevelTime);

    /// <summary>The menu's part: field, surroundings and player car (unless just built for this match), then the bots on the start circle.</summary>
    public void Prepare()
    {
        if (!fieldReady) Game.Prepare(SetupFor(options));
        fieldReady = false;
        Game.SpawnBots();
        totalCars = Game.CarsManager.BotsCount + 1;
        boosters.Reset();
        if (Game.CarsManager.PlayerCar is { } player) boosters.Watch(player);
        foreach (var bot in Game.CarsManager.Bots) boosters.Watch(bot);
    }

    /// <summary>The match begins, as when the pre-match popups close.</summary>
    public void Begin()
    {
        Game.Begin();
        var car = Game.CarsManager.PlayerCar;
        if (options.Driving == PlayerDriving.BotRule && car != null) autopilot.Drive(Game, car, config, Game.CurrentSetup.SpawnShare);
        if (human != null) human.Drive(Game, camera!, joystick!, config, options.Seed * 7919 + options.MatchesCount);
    }

    public MatchSummary Summary()
    {
        var places = results.OrderBy(r => r.Place).ToList();
        float duration = results.Count == 0 ? Elapsed : results.Max(r => r.Time);
        return new MatchSummary(options.Seed, options.Level, totalCars - 1, duration, FinishedPlace ?? 0, !IsComplete, places,
            boosters.RocketsFired, boosters.RocketHits, boosters.GloveHits, boosters.ShockWaves);
    }

    /// <summary>Plays a match to its end in a fresh headless world and sums it up.</summary>
    public static MatchSummary Play(GameConfig config, MatchOptions options, Engine.Logging.Logger? log = null) =>
        PlaySeries(config, options, 1, log)[0];

    /// <summary>
    /// Plays matches one after another in one world, as a run of the game does: the field is built once, and each
    /// match is one level and one match count further on.
    /// </summary>
    public static List<MatchSummary> PlaySeries(GameConfig config, MatchOptions first, int matches, Engine.Logging.Logger? log = null,
        Action<MatchSummary>? played = null)
    {
        var summaries = new List<MatchSummary>();
        PlayEach(config, first, matches, log, summary =>
        {
            summaries.Add(summary);
            played?.Invoke(summary);
        });
        return summaries;
    }

    /// <summary>Plays the series of <see cref="PlaySeries"/> and hands on each summary without keeping it, for long runs.</summary>
    public static void PlayEach(GameConfig config, MatchOptions first, int matches, Engine.Logging.Logger? log, Action<MatchSummary> played)
    {
        using var world = new World(new WorldOptions { Seed = first.Seed, Headless = true, Looks = false, Log = log ?? QuietLog() });
        var match = new MatchSimulation(world, config, first);
        for (int k = 0; k < matches; k++)
        {
            if (k > 0) match.Next(first with { Level = first.Level + k, MatchesCount = first.MatchesCount + k });
            played(match.PlayToEnd());
        }
    }

    /// <summary>Back to the menu for another match: the bots still racing leave, as from the final screen.</summary>
    public void Next(MatchOptions next)
    {
        Game.FinishGameForBots();
        options = next;
        results.Clear();
        autopilot.Release();
        human?.Release();
        totalCars = 0;
        FinishedPlace = null;
        fieldReady = false;
    }

    // A new profile's looks: the simulation plays with no profile of its own.
    private MatchSetup SetupFor(MatchOptions o) =>
        progression.SetupFor(o.Level, o.MatchesCount, config.CarsConfig.DefaultPlayerSkin.Name, config.CarsConfig.DefaultTrail.Trail);

    private MatchSummary PlayToEnd()
    {
        // One frame per physics step: nothing on the field depends on the frame rate, and no frame is wasted.
        float frame = world.Time.FixedDeltaTime;
        Prepare();
        world.Tick(frame);
        Begin();
        int maxFrames = (int)(options.TimeLimitSeconds / frame);
        for (int i = 0; i < maxFrames && !IsComplete; i++) world.Tick(frame);
        var summary = Summary();
        if (!IsComplete) Game.FinishGameForBots();
        return summary;
    }

    // The match screen's input path without its looks: the joystick and the screen that turns it into steering.
    private static Joystick BuildMatchScreen(World world)
    {
        var canvas = UiObject.CreateCanvas(world, "Canvas");
        var root = UiObject.Create(world, "GameScreen", canvas.RectTransform).Stretch();
        var joystick = GameScreenBuilder.AddJoystick(world, root, debugMarker: null);
        var screen = new GameScreen();
        screen.Configure(null, joystick, "");
        root.SceneObject.AddComponent(screen);
        return joystick;
    }

    private static Engine.Logging.Logger QuietLog() => new() { MinimumLevel = Engine.Logging.LogLevel.Warning };

    private void OnRaceResults(IReadOnlyList<RacerInfo> table)
    {
        for (int i = results.Count; i < table.Count; i++)
            results.Add(new RacerResult(table[i].Place, table[i].Name, Elapsed));
    }
}
