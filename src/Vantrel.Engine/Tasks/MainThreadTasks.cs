namespace Vantrel.Engine.Tasks;

/// <summary>
/// Awaitable waits counted in the world's game time or frames. Every continuation resumes on the main thread
/// inside <see cref="RunFrame"/>, after the frame's updates. A wait given a cancellation token (such as
/// <see cref="Component.DestroyToken"/>) ends with <see cref="OperationCanceledException"/> when it is cancelled.
/// </summary>
public sealed class MainThreadTasks
{
    private readonly World _world;
    private readonly List<Wait> _waits = new();
    private readonly List<Wait> _waitsAdded = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly Lock _postLock = new();
    private readonly int _mainThreadId;

    internal MainThreadTasks(World world)
    {
        _world = world;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadContext(this);
    }

    internal SynchronizationContext Context { get; }

    /// <summary>Number of waits not yet finished; for tests and diagnostics.</summary>
    public int PendingCount => _waits.Count + _waitsAdded.Count;

    /// <summary>Waits <paramref name="milliseconds"/> of game time (or of real time when <paramref name="ignoreTimeScale"/>).</summary>
    public Task Delay(int milliseconds, CancellationToken cancellation = default) => Delay(milliseconds, false, cancellation);

    public Task Delay(int milliseconds, bool ignoreTimeScale, CancellationToken cancellation = default)
    {
        double now = ignoreTimeScale ? _world.Time.UnscaledTime : _world.Time.FrameTime;
        return Add(new Wait(WaitKind.Time, now + milliseconds / 1000.0, 0, null, ignoreTimeScale), cancellation);
    }

    public Task Delay(TimeSpan duration, CancellationToken cancellation = default) =>
        Delay((int)duration.TotalMilliseconds, false, cancellation);

    /// <summary>Waits until <paramref name="frames"/> more frames have run.</summary>
    public Task DelayFrames(int frames, CancellationToken cancellation = default) =>
        Add(new Wait(WaitKind.Frames, 0, _world.Time.FrameCount + Math.Max(1, frames), null, false), cancellation);

    public Task NextFrame(CancellationToken cancellation = default) => DelayFrames(1, cancellation);

    /// <summary>Checks <paramref name="condition"/> once a frame and finishes on the first frame it holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        Add(new Wait(WaitKind.Condition, 0, 0, condition, false), cancellation);

    public Task WaitWhile(Func<bool> condition, CancellationToken cancellation = default) => WaitUntil(() => !condition(), cancellation);

    /// <summary>Starts a fire-and-forget task whose failure is logged with its stack instead of being lost.</summary>
    public void Run(Func<Task> work, string what)
    {
        Task? task = null;
        try { _world.RunInContext(() => task = work()); }
        catch (Exception e) { _world.Log.Exception(e, what); return; }
        Observe(task!, what);
    }

    /// <summary>Logs the failure of a task that nobody awaits; a cancellation is not a failure.</summary>
    public void Observe(Task task, string what)
    {
        if (task.IsCompleted) { Report(task, what); return; }
        task.ContinueWith(t => ReportOnMainThread(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // The log's sinks are not made for several threads; a task that fails elsewhere is reported at the next frame.
    private void ReportOnMainThread(Task task, string what)
    {
        if (!task.IsFaulted) return;
        if (Environment.CurrentManagedThreadId == _mainThreadId) Report(task, what);
        else Enqueue(static s => { var (owner, t, w) = ((MainThreadTasks, Task, string))s!; owner.Report(t, w); }, (this, task, what));
    }

    private void Report(Task task, string what)
    {
        if (!task.IsFaulted || task.Exception == null) return;
        foreach (var e in task.Exception.InnerExceptions)
            if (e is not OperationCanceledException) _world.Log.Exception(e, what);
    }

    private Task Add(Wait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (cancellation.CanBeCanceled)
        {
            wait.Cancellation = cancellation;
            // The registration only marks the wait; the frame pass ends it on the main thread.
            wait.Registration = cancellation.Register(static w => ((Wait)w!).CancelRequested = true, wait);
        }
        _waitsAdded.Add(wait);
        return wait.Source.Task;
    }

    internal void Enqueue(SendOrPostCallback callback, object? state)
    {
        lock (_postLock) _posted.Enqueue((callback, state));
    }

    /// <summary>Finishes the waits that are due and runs posted continuations; called once a frame by the world.</summary>
    internal void RunFrame()
    {
        if (_waitsAdded.Count > 0)
        {
            _waits.AddRange(_waitsAdded);
            _waitsAdded.Clear();
        }

        var time = _world.Time;
        int write = 0;
        for (int i = 0; i < _waits.Count; i++)
        {
            var w = _waits[i];
            bool done;
            try
            {
                done = w.CancelRequested || w.Kind switch
                {
                    WaitKind.Time => (w.IgnoreTimeScale ? time.UnscaledTime : time.FrameTime) >= w.DueTime - 1e-9,
                    WaitKind.Frames => time.FrameCount >= w.DueFrame,
                    _ => w.Condition!(),
                };
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, "A wait-until condition failed");
                w.Finish(e);
                continue;
            }
            if (done) w.Finish(null);
            else _waits[write++] = w;
        }
        _waits.RemoveRange(write, _waits.Count - write);

        // Continuations posted before this point run now; ones posted while running wait for the next frame.
        int count;
        lock (_postLock) count = _posted.Count;
        for (int i = 0; i < count; i++)
        {
            (SendOrPostCallback Callback, object? State) item;
            lock (_postLock) item = _posted.Dequeue();
            try { item.Callback(item.State); }
            catch (Exception e) { _world.Log.Exception(e, "A task continuation failed"); }
        }
    }

    /// <summary>Cancels every wait; used when the world shuts down.</summary>
    internal void CancelAll()
    {
        _waits.AddRange(_waitsAdded);
        _waitsAdded.Clear();
        foreach (var w in _waits)
        {
            w.CancelRequested = true;
            w.Finish(null);
        }
        _waits.Clear();
    }

    private enum WaitKind
    {
        Time,
        Frames,
        Condition,
    }

    private sealed class Wait
    {
        public Wait(WaitKind kind, double dueTime, long dueFrame, Func<bool>? condition, bool ignoreTimeScale)
        {
            Kind = kind;
            DueTime = dueTime;
            DueFrame = dueFrame;
            Condition = condition;
            IgnoreTimeScale = ignoreTimeScale;
        }

        public readonly TaskCompletionSource Source = new();
        public readonly WaitKind Kind;
        public readonly double DueTime;
        public readonly long DueFrame;
        public readonly Func<bool>? Condition;
        public readonly bool IgnoreTimeScale;
        public CancellationToken Cancellation;
        public CancellationTokenRegistration Registration;
        public volatile bool CancelRequested;

        public void Finish(Exception? error)
        {
            Registration.Dispose();
            if (error != null) Source.TrySetException(error);
            else if (CancelRequested) Source.TrySetCanceled(Cancellation);
            else Source.TrySetResult();
        }
    }
}
