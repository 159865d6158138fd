/*
 * Starts the desktop process: CommandLine.Run parses the arguments and calls Run, which sends
 * analytics off at once and wraps everything else in logging, signal handling and shutdown.
 * RunGame then either plays simulate or opens the data folder and builds a world, which it ticks
 * headless or gives to the window host. What is opened along the way is registered with one
 * Shutdown, closed in Run's finally block. Exit codes are 0 for success, 2 for input that makes no
 * sense and 1 for other failures.
 */
using System.CommandLine;
using System.Diagnostics;
using Vantrel.Core;
using Vantrel.Desktop;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Raylib;
using Vantrel.Engine.Storage;

return CommandLine.Run(args, Run);

static int Run(ParseResult cl)
{
    // Comes before the logger and the signal handlers, so a report prints without log lines and
    // without opening the log file.
    if (cl.CommandResult.Command == CommandLine.Analytics) return AnalyticsCommand.Run(cl, Console.Out, Console.Error);
    var log = new Logger { MinimumLevel = cl.GetValue(CommandLine.Verbose) ? LogLevel.Debug : LogLevel.Info };
    log.AddSink(new ConsoleLogSink());
    var shutdown = new Shutdown(log);
    var signals = new CloseSignals(log);
    shutdown.Add("the signal handlers", signals.Dispose);
    // Stands if RunGame throws, so that Close is told of a failure and not of a success.
    int exitCode = 1;
    try { exitCode = RunGame(cl, log, shutdown, signals.Requested); }
    finally { exitCode = shutdown.Close(exitCode); }
    return exitCode;
}

static int RunGame(ParseResult cl, Logger log, Shutdown shutdown, CancellationToken closeRequested)
{
    string dataDir = CommandLine.ResolveDataDirectory(cl);
    string logPath = Path.Combine(dataDir, "vantrel.log");
    try
    {
        Directory.CreateDirectory(dataDir);
        var fileLog = new FileLogSink(logPath);
        log.AddSink(fileLog);
        // The sink leaves the logger before it is disposed, so messages logged later in the
        // shutdown do not reach a closed file.
        shutdown.Add("the log file", () => { log.RemoveSink(fileLog); fileLog.Dispose(); });
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        // Whether anything is saved is the store's to say: it falls back to memory only if the folder is unusable.
        log.Error($"The log file {logPath} cannot be written ({e.Message}); the log goes to the console only.");
    }

    string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    // Simulate returns from here, before the folder lock, the save store and the game's world
    // below are opened.
    if (cl.CommandResult.Command == CommandLine.Simulate)
    {
        try
        {
            return SimulateCommand.Run(cl, contentDir, log, closeRequested);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            // Bad options or content end with the same code as an unreadable command line; a
            // missing window, below, gives 1.
            log.Error(e.Message);
            return 2;
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            return 1;
        }
    }

    // The seed differs from run to run unless given; it is logged below, so a run's seed can be
    // passed to --seed again.
    int seed = cl.GetValue(CommandLine.Seed) ?? Environment.TickCount;
    var window = cl.GetValue(CommandLine.Window);
    bool headless = cl.GetValue(CommandLine.Headless);
    DataFolderLock? folderLock;
    // Taken before the store is opened, so a second copy on the same folder stops without opening
    // store.db. A null result is no error: the run goes on with nothing to release.
    try { folderLock = DataFolderLock.Acquire(dataDir); }
    catch (DataFolderInUseException e)
    {
        log.Error($"{e.Message} Close that copy, or start this one on another folder with --data-dir.");
        return 1;
    }
    if (folderLock != null) shutdown.Add("the data folder's lock", folderLock.Dispose);
    var store = new SqliteKeyValueStore(Path.Combine(dataDir, "store.db"), log);
    shutdown.Add("the save store", store.Close);
    var world = new World(new WorldOptions { Log = log, Store = store, Seed = seed, DataDirectory = dataDir, Headless = headless });
    shutdown.Add("the game", world.Dispose);
    // Disposed when RunGame returns, which is before Shutdown disposes the world, so a late signal
    // does not ask a disposed world to quit.
    using var quitOnSignal = closeRequested.Register(world.RequestQuit);
    world.Input.Screen.Resize(window.Width, window.Height);
    // The window is a phone at half size (540 px wide against 1080), so it reports half a phone's 400 dpi, which the
    // drag thresholds of buttons and swipes go by. Steering goes by the window's width alone.
    world.Input.Screen.Dpi = 200f;
    log.Info($"Data folder {dataDir}, seed {seed}");

    string? sceneName = cl.GetValue(CommandLine.Scene);
    if (sceneName != null && !Vantrel.Core.Showcase.ShowcaseScenes.Names.Contains(sceneName, StringComparer.OrdinalIgnoreCase))
    {
        log.Error($"Unknown scene '{sceneName}'. Known: {string.Join(", ", Vantrel.Core.Showcase.ShowcaseScenes.Names)}");
        return 2;
    }
    bool debug = sceneName == null && cl.GetValue(CommandLine.Debug);
    if (debug) log.Info("Developer aids are on (--debug)");
    // Kept as a function because its moment differs: headless calls it straight away, the window
    // only after its first frame.
    void Build()
    {
        if (sceneName == null) world.RunInContext(() => GameBootstrap.Boot(world, new GameBootOptions { ContentDirectory = contentDir, Debug = debug }));
        else world.RunInContext(() => Vantrel.Core.Showcase.ShowcaseScenes.TryBuild(world, sceneName, contentDir));
    }

    int frames = cl.GetValue(CommandLine.Frames);
    string? screenshot = cl.GetValue(CommandLine.Screenshot);
    if (headless)
    {
        if (!TryBuild(Build, log)) return 1;
        // Covers both no --frames and "--frames 0": 600 ticks of 1/60 s are 10 s of game time.
        if (frames == 0) frames = 600;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames && !world.QuitRequested; i++) world.Tick(1f / 60f);
        log.Info($"Ran {world.Time.FrameCount} frames headless ({world.Time.FixedStepCount} physics steps, {world.Time.FrameTime:F2} s of game time) in {watch.Elapsed.TotalMilliseconds:F0} ms");
        if (screenshot != null) log.Warning("--screenshot needs a window; ignored with --headless");
        return 0;
    }

    var host = new RaylibHost(world, WindowOptions.From(cl));
    // The window opens and shows itself first; the game is built behind that first frame.
    bool built = false;
    try
    {
        host.Run(() => built = TryBuild(Build, log));
    }
    catch (WindowUnavailableException e)
    {
        log.Error(e.Message);
        return 1;
    }
    // A failed build was caught and logged in TryBuild, so host.Run can return normally and only
    // this flag tells.
    if (!built) return 1;
    log.Info($"Ran {host.FramesRun} frames in the window");
    // A screenshot that was asked for but not written fails the run, so scripts can rely on the
    // exit code.
    return screenshot != null && !host.ScreenshotWritten ? 1 : 0;
}

// Turns missing or invalid content into a logged message and false; other exceptions pass through
// to the caller.
static bool TryBuild(Action build, Logger log)
{
    try
    {
        build();
        return true;
    }
    catch (Exception e) when (e is InvalidDataException or FileNotFoundException or DirectoryNotFoundException)
    {
        log.Error($"The game cannot start: {e.Message}");
        return false;
    }
}
