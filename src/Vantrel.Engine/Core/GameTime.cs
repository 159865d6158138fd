namespace Vantrel.Engine;

/// <summary>The world's clock. Game time follows <see cref="TimeScale"/>; unscaled time follows the frames' real deltas.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>No frame advances the clock by more than this, so a stall never floods the physics with steps.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float _frameDelta;

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the last frame; inside a physics step it is the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds; inside a physics step it is the time of that step.</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    public double FrameTime { get; private set; }

    public double FixedTime { get; internal set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float realDelta)
    {
        float clamped = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        _frameDelta = clamped * MathF.Max(0f, TimeScale);
        FrameTime += _frameDelta;
        FrameCount++;
    }
}
