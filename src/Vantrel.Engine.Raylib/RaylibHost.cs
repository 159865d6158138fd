using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Raylib.Audio;
using Vantrel.Engine.Raylib.Quality;
using Vantrel.Engine.Raylib.Scene;
using Vantrel.Engine.Input;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>Runs a world in a native window: reads the mouse and keys, ticks the world, draws it.</summary>
public sealed class RaylibHost
{
    private readonly World _world;
    private readonly RaylibHostOptions _options;
    private long _backendFailures;

    public RaylibHost(World world, RaylibHostOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>Frames drawn before the loop ended.</summary>
    public long FramesRun { get; private set; }

    /// <summary>The screenshot asked for in the options is on disk.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <param name="build">
    /// Fills the world (when not already filled), run once the window shows its first frame so that the player sees the window at once;
    /// returning false closes the window again.
    /// </param>
    /// <exception cref="WindowUnavailableException">No display, or the window could not be opened on it.</exception>
    public void Run(Func<bool>? build = null)
    {
        using var probe = DisplayProbe.Run();
        if (probe.Problem != null) throw new WindowUnavailableException(NoDisplay(probe.Problem));
        var quality = new QualityChooser(_options.Msaa, _options.Shadows, _options.QualityFile, _world.Time.TargetFrameRate, _world.Log);
        // Multisampling is the 3D scene's own framebuffer, not the window's: the interface stays single-sampled.
        var flags = ConfigFlags.ResizableWindow;
        // The frame report measures the work of a frame, so it must not wait for the display.
        if (!_options.FrameReport) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        // GLFW's own warnings about a display it cannot open would come before our one line, so they are held back.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitWindow(_options.Width, _options.Height, _options.Title);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsWindowReady())
            throw new WindowUnavailableException(NoDisplay("the window or its GL context could not be opened"));
        probe.Dispose();
        SetTargetFPS(_options.FrameReport ? 0 : _world.Time.TargetFrameRate);
        SetExitKey(KeyboardKey.Null);
        WorldRenderer? renderer = null;
        RaylibAudio? audio = null;
        try
        {
            BeginDrawing();
            ClearBackground(WorldRenderer.Background);
            EndDrawing();
            _world.Log.Info($"First frame shown {SinceStart():F0} ms after start");
            if (build != null && !build()) return;
            quality.Opened(GlNative.RendererName());
            renderer = new WorldRenderer(_world, _options, quality.Level.ShadowMapSize);
            Apply(renderer, quality.Level);
            audio = new RaylibAudio(_world);
            var report = _options.FrameReport ? new FrameTimeReport() : null;
            using var input = new RaylibInput(_world);
            var controls = new WindowControls();
            while (!WindowShouldClose() && !_world.QuitRequested)
            {
                long start = Stopwatch.GetTimestamp();
                input.Read();
                _world.SetInBackground(IsWindowMinimized());
                controls.Update(input);
                if (!controls.Paused)
                {
                    // Measured frames step the world by a fixed 1/60 s so every run simulates the same scene.
                    _world.Tick(report != null ? 1f / 60f : GetFrameTime());
                    try { audio.Update(); }
                    catch (Exception e) { ReportBackendFailure(e, "Playing sound"); }
                }
                long ticked = Stopwatch.GetTimestamp();
                BeginDrawing();
                try { renderer.Draw(); }
                catch (Exception e) { ReportBackendFailure(e, "Drawing the frame"); }
                long drawn = Stopwatch.GetTimestamp();
                EndDrawing();
                long presented = Stopwatch.GetTimestamp();
                report?.Add(start, ticked, drawn, presented);
                if (quality.Frame(Stopwatch.GetElapsedTime(start, presented).TotalMilliseconds) is { } lower)
                    Apply(renderer, lower);
                if (FramesRun++ == 0) _world.Log.Info($"First frame of the game shown {SinceStart():F0} ms after start");
                if (_options.Frames > 0 && FramesRun >= _options.Frames) break;
            }
            if (report != null)
                _world.Log.Info($"Frame times at {GetScreenWidth()}x{GetScreenHeight()}: {report.Summary()}; last frame drew {renderer.Stats}");
            if (_options.ScreenshotPath != null) WriteScreenshot(renderer, _options.ScreenshotPath);
        }
        finally
        {
            audio?.Dispose();
            renderer?.Dispose();
            CloseWindow();
        }
    }

    private static void Apply(WorldRenderer renderer, QualityLevel level)
    {
        renderer.SetMultisample(level.Msaa);
        renderer.SetShadowMapSize(level.ShadowMapSize);
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static string NoDisplay(string why) =>
        $"No display found ({why}): run the game on a desktop or under xvfb-run, or use --headless.";

    /// <summary>A failure while drawing or playing is logged (the first, then every 600th) and the game goes on.</summary>
    private void ReportBackendFailure(Exception e, string what)
    {
        if (_backendFailures++ % 600 == 0) _world.Log.Exception(e, $"{what} failed ({_backendFailures} times so far)");
    }

    private void WriteScreenshot(WorldRenderer renderer, string path)
    {
        // The back buffer was just presented; draw the frame once more so the front image is the one read.
        BeginDrawing();
        renderer.Draw();
        EndDrawing();
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The screenshot cannot be written to {full}: its folder cannot be made ({e.Message}).");
            return;
        }
        var image = LoadImageFromScreen();
        ScreenshotWritten = ExportImage(image, full);
        UnloadImage(image);
        if (ScreenshotWritten) _world.Log.Info($"Screenshot written to {full}");
        else _world.Log.Error($"The screenshot could not be written to {full}.");
    }
}
