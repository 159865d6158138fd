using System.Diagnostics;
using Vantrel.Core;
using Vantrel.Desktop;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Raylib;
using Vantrel.Engine.Storage;

CommandLine cl;
try
{
    cl = CommandLine.Parse(args);
}
catch (HelpRequestedException)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

string dataDir = cl.ResolveDataDirectory();
var log = new Logger { MinimumLevel = cl.Verbose ? LogLevel.Debug : LogLevel.Info };
log.AddSink(new ConsoleLogSink());
FileLogSink? fileLog = null;
try
{
    Directory.CreateDirectory(dataDir);
    fileLog = new FileLogSink(Path.Combine(dataDir, "vantrel.log"));
    log.AddSink(fileLog);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The game still runs; the save store falls back to memory and says so.
    log.Error($"The data folder {dataDir} cannot be used ({e.Message}); nothing will be saved this run.");
}
using var fileLogLifetime = fileLog;

string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

if (cl.Command == "simulate")
{
    try
    {
        return SimulateCommand.Run(cl, contentDir, log);
    }
    catch (Exception e) when (e is ArgumentException or InvalidDataException)
    {
        log.Error(e.Message);
        return 2;
    }
    catch (WindowUnavailableException e)
    {
        log.Error(e.Message);
        return 1;
    }
}

if (cl.Command != null)
{
    log.Error($"Unknown command '{cl.Command}'.");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

DataFolderLock? folderLock;
try { folderLock = DataFolderLock.Acquire(dataDir); }
catch (DataFolderInUseException e)
{
    log.Error($"{e.Message} Close that copy, or start this one on another folder with --data-dir.");
    return 1;
}
using var folderLockLifetime = folderLock;
using var store = new SqliteKeyValueStore(Path.Combine(dataDir, "store.db"), log);
using var world = new World(new WorldOptions { Log = log, Store = store, Seed = cl.Seed, DataDirectory = dataDir, Headless = cl.Headless });
world.Input.Screen.Resize(cl.Width, cl.Height);
// The window is a phone at half size (540 px wide against 1080), so it reports half a phone's 400 dpi: full steering
// then takes a 150 px mouse drag, the same share of the window's width as a thumb's 300 px on the phone.
world.Input.Screen.Dpi = 200f;
log.Info($"Data folder {dataDir}, seed {cl.Seed}");

string? sceneName = cl.Extra.GetValueOrDefault("scene");
try
{
    if (sceneName == null)
    {
        world.RunInContext(() => GameBootstrap.Boot(world, new GameBootOptions { ContentDirectory = contentDir }));
    }
    else if (!Vantrel.Core.Showcase.ShowcaseScenes.TryBuild(world, sceneName))
    {
        log.Error($"Unknown scene '{sceneName}'. Known: {string.Join(", ", Vantrel.Core.Showcase.ShowcaseScenes.Names)}");
        return 2;
    }
}
catch (Exception e) when (e is InvalidDataException or FileNotFoundException or DirectoryNotFoundException)
{
    log.Error($"The game cannot start: {e.Message}");
    return 1;
}

if (cl.Headless)
{
    int frames = cl.Frames > 0 ? cl.Frames : 600;
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames && !world.QuitRequested; i++) world.Tick(1f / 60f);
    log.Info($"Ran {world.Time.FrameCount} frames headless ({world.Time.FixedStepCount} physics steps, {world.Time.FrameTime:F2} s of game time) in {watch.Elapsed.TotalMilliseconds:F0} ms");
    if (cl.ScreenshotPath != null) log.Warning("--screenshot needs a window; ignored with --headless");
    return 0;
}

var host = new RaylibHost(world, new RaylibHostOptions
{
    Width = cl.Width,
    Height = cl.Height,
    Frames = cl.Frames,
    ScreenshotPath = cl.ScreenshotPath,
    Shadows = !cl.NoShadows,
    FrameReport = cl.Extra.ContainsKey("frame-report"),
    Antialiasing = !cl.Extra.ContainsKey("no-msaa"),
});
try
{
    host.Run();
}
catch (WindowUnavailableException e)
{
    log.Error(e.Message);
    return 1;
}
log.Info($"Ran {host.FramesRun} frames in the window");
return 0;
