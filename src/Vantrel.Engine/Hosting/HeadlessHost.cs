using System.Numerics;
using Vantrel.Engine.Input;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.Engine.Hosting;

/// <summary>
/// Runs a world with no window on a fixed clock: every <see cref="Step"/> is one frame of exactly
/// <see cref="FrameSeconds"/>. Tests inject the finger and keys, find objects by path, and read state.
/// Call game code that may start tasks through <see cref="Run"/>, so its continuations stay on the world's clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, int width = 1080, int height = 1920, float dpi = 400f,
        Logger? log = null, string? dataDirectory = null)
    {
        Log = log ?? new Logger();
        LogLines = new MemoryLogSink();
        Log.AddSink(LogLines);
        Log.MinimumLevel = LogLevel.Debug;
        World = new World(new WorldOptions { Seed = seed, Store = store ?? new MemoryKeyValueStore(), Log = Log, Headless = true, DataDirectory = dataDirectory });
        World.Input.Screen.Resize(width, height);
        World.Input.Screen.Dpi = dpi;
    }

    public World World { get; }

    public Logger Log { get; }

    /// <summary>Everything logged, for tests that check a message.</summary>
    public MemoryLogSink LogLines { get; }

    public float FrameSeconds { get; set; } = 1f / 60f;

    public InputState Input => World.Input;

    /// <summary>Runs game code with the world's synchronisation context, as if called from inside a frame.</summary>
    public void Run(Action action) => World.RunInContext(action);

    public T Run<T>(Func<T> func)
    {
        T result = default!;
        Run(() => { result = func(); });
        return result;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameSeconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Tick(FrameSeconds);
        }
        return condition();
    }

    public void PointerDown(Vector2 position) => Input.SetPointer(true, position);

    public void PointerMove(Vector2 position) => Input.SetPointer(true, position);

    public void PointerUp() => Input.SetPointer(false, Input.PointerPosition);

    /// <summary>Presses, holds one frame and lifts the finger at a point (pixels, bottom-left origin).</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp();
        Step();
    }

    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public SceneObject? Find(string path) => World.Find(path);

    public SceneObject FindRequired(string path) =>
        World.Find(path) ?? World.FindByName(path) ?? throw new InvalidOperationException($"No object at '{path}'");

    public void Dispose() => World.Dispose();
}
