using System.Runtime.CompilerServices;
using Vantrel.Engine.Animation;

namespace Vantrel.Engine.Tweens;

/// <summary>
/// Something that changes over time on the world's clock: a property tween or a <see cref="Sequence"/>.
/// Its timeline is the delay, then <see cref="Loops"/> loops of <see cref="Duration"/> seconds. Start values are
/// read when the delay has run out, so a tween appended to a sequence starts from where the one before it ended.
/// A tween that runs on its own advances from the frame after the one it was created in. Awaiting a tween
/// resumes when it completes or is killed (check <see cref="IsComplete"/>).
/// </summary>
public abstract class Tween
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private TaskCompletionSource? _finished;
    private List<(TaskCompletionSource Source, CancellationTokenRegistration Registration)>? _cancellable;
    private bool _nestedAtEnd;

    private protected Tween(TweenManager manager)
    {
        Manager = manager;
        Ease = manager.DefaultEase;
        CreatedFrame = manager.FrameCount;
    }

    public TweenManager Manager { get; }

    /// <summary>The object this tween belongs to: when it is destroyed the tween is killed. Null for a free tween.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>Any key to find the tween by with <see cref="TweenManager.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever (inside a sequence it counts as one).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When set, the ease is this curve, read over its own length (the time of its last key).</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Runs on real time, unaffected by the world's time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>The delay has run out and the start values are taken.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Reached its end, by playing or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Stopped before its end.</summary>
    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>The sequence that plays this tween, if any; such a tween is not run on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds played since the tween began, delay included (for a tween that runs on its own).</summary>
    public double Elapsed { get; private set; }

    internal long CreatedFrame { get; }

    /// <summary>Set while <c>Kill(complete: true)</c> jumps to the end.</summary>
    private protected bool Finishing { get; private set; }

    private protected int EffectiveLoops => Finishing || (Loops < 0 && Parent != null) ? 1 : Loops;

    /// <summary>Length of the whole timeline; infinite when looping forever.</summary>
    public double TotalDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (double)Duration * EffectiveLoops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state (the end of the first loop
    /// when looping forever) and raises OnComplete. OnKill follows either way, and awaiting code resumes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finishing = true;
            Render(TotalDuration);
            IsComplete = true;
            Invoke(_onComplete);
        }
        else
        {
            IsKilled = true;
        }
        Finish();
    }

    /// <summary>Completes when the tween completes or is killed; a cancelled token kills it and cancels the task.</summary>
    public Task AsTask(CancellationToken cancellation = default)
    {
        if (!IsActive) return Task.CompletedTask;
        if (cancellation.IsCancellationRequested)
        {
            Kill();
            return Task.FromCanceled(cancellation);
        }
        if (!cancellation.CanBeCanceled)
        {
            _finished ??= new TaskCompletionSource();
            return _finished.Task;
        }
        var source = new TaskCompletionSource();
        var registration = cancellation.Register(static state =>
        {
            var (tween, src, token) = ((Tween, TaskCompletionSource, CancellationToken))state!;
            tween.Manager.OnMainThread(() =>
            {
                src.TrySetCanceled(token);
                tween.Kill();
            });
        }, (this, source, cancellation));
        (_cancellable ??= new()).Add((source, registration));
        return source.Task;
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    internal void AddOnStart(Action action) => _onStart += action;

    internal void AddOnUpdate(Action action) => _onUpdate += action;

    internal void AddOnComplete(Action action) => _onComplete += action;

    internal void AddOnKill(Action action) => _onKill += action;

    /// <summary>Moves a tween that runs on its own forward by <paramref name="delta"/>; true once it has ended.</summary>
    internal bool Advance(float delta)
    {
        Elapsed += delta;
        double total = TotalDuration;
        if (Elapsed < total)
        {
            Render(Elapsed);
            return !IsActive;
        }
        Elapsed = total;
        Render(total);
        if (!IsActive) return true;
        IsComplete = true;
        Invoke(_onComplete);
        Finish();
        return true;
    }

    /// <summary>Shows the state at <paramref name="time"/> on the tween's own timeline.</summary>
    internal abstract void Render(double time);

    /// <summary>Played by a sequence: shows <paramref name="time"/> and raises OnComplete when the end is reached.</summary>
    internal void RenderNested(double time)
    {
        if (!IsActive) return;
        if (Target is { IsDestroyed: true })
        {
            IsKilled = true;
            Finish();
            return;
        }
        Render(time);
        bool atEnd = time >= TotalDuration;
        if (atEnd && !_nestedAtEnd) Invoke(_onComplete);
        _nestedAtEnd = atEnd;
    }

    internal void ResetNestedEnd() => _nestedAtEnd = false;

    /// <summary>Marks the tween started, raising OnStart; false if it already was.</summary>
    private protected bool BeginIfNeeded()
    {
        if (IsStarted) return false;
        IsStarted = true;
        Invoke(_onStart);
        return true;
    }

    private protected void RaiseUpdate() => Invoke(_onUpdate);

    private protected float EaseValue(float t) =>
        EaseCurve != null
            ? EaseCurve.Evaluate(EaseCurve.Duration > 0f ? EaseCurve.StartTime + t * (EaseCurve.Duration - EaseCurve.StartTime) : t)
            : Easing.Evaluate(Ease, t);

    /// <summary>Splits a time after the delay into a loop index and the position in that loop, 0..1, mirrored on yoyo returns.</summary>
    private protected (long Loop, float Progress) Locate(double local)
    {
        int loops = EffectiveLoops;
        long loop;
        float progress;
        if (Duration <= 0f)
        {
            loop = loops > 0 ? loops - 1 : 0;
            progress = 1f;
        }
        else if (loops > 0 && local >= (double)Duration * loops)
        {
            loop = loops - 1;
            progress = 1f;
        }
        else
        {
            loop = (long)Math.Floor(local / Duration);
            progress = (float)((local - loop * (double)Duration) / Duration);
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        return (loop, progress);
    }

    private protected void Invoke(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Manager.World.Log.Exception(e, "A tween callback failed"); }
    }

    /// <summary>Called as the tween ends, before OnKill.</summary>
    private protected virtual void OnFinished()
    {
    }

    /// <summary>Ends a member whose sequence completed: it has already been shown at its end.</summary>
    internal void EndAsMember()
    {
        if (!IsActive) return;
        IsComplete = true;
        Finish();
    }

    private void Finish()
    {
        OnFinished();
        Invoke(_onKill);
        _onStart = _onUpdate = _onComplete = _onKill = null;
        _finished?.TrySetResult();
        if (_cancellable == null) return;
        foreach (var (source, registration) in _cancellable)
        {
            registration.Dispose();
            source.TrySetResult();
        }
        _cancellable = null;
    }
}
