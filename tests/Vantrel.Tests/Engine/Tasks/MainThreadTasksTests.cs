/*
 * Steps a headless world by hand, 0.1 s per frame, and checks when the waits handed out by
 * World.Tasks end, on which thread their continuations run, and what becomes of them on failure,
 * cancellation or disposal. Time moves only in Step, so a typical test starts a wait through
 * Host.Run, steps up to a chosen frame and looks at the task. Waits are resumed inside a frame,
 * between Update and LateUpdate. Failures do not stop the loop; the tests find them as error lines
 * in the host's log.
 */
using Vantrel.Engine;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Engine.Tasks;

public class MainThreadTasksTests
{
    /// <summary>
    /// Expected frames are 1000 ms divided by 100 ms times the scale: 0.5 gives 50 ms of game time
    /// a frame, so 20 frames. When the scale is ignored each frame counts its full 100 ms, so even
    /// scale 0 ends after 10.
    /// </summary>
    [Theory]
    // time scale, ignore it, frames of 0.1 s real time until a 1 s delay ends
    [InlineData(1f, false, 10)]
    [InlineData(0.5f, false, 20)]
    [InlineData(2f, false, 5)]
    [InlineData(0.5f, true, 10)]
    [InlineData(0f, true, 10)]
    public void A_delay_counts_game_time_unless_told_to_ignore_the_time_scale(float timeScale, bool ignoreTimeScale, int expectedFrames)
    {
        using var h = new TenthSecondHost();
        h.World.Time.TimeScale = timeScale;
        var delay = h.Host.Run(() => h.World.Tasks.Delay(1000, ignoreTimeScale));
        h.Host.Step(expectedFrames - 1);
        Assert.False(delay.IsCompleted);
        h.Host.Step();
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_paused_game_holds_game_time_delays()
    {
        using var h = new TenthSecondHost();
        h.World.Time.TimeScale = 0f;
        var delay = h.Host.Run(() => h.World.Tasks.Delay(100));
        // Fifty frames are 5 s of real time against a 100 ms delay, yet none of it counts. The
        // single frame at scale 1 then supplies exactly the 100 ms needed.
        h.Host.Step(50);
        Assert.False(delay.IsCompleted);
        h.World.Time.TimeScale = 1f;
        h.Host.Step(1);
        Assert.True(delay.IsCompleted);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)] // never finishes inside the frame that asked
    public void Frame_delays_count_frames(int frames, int expected)
    {
        using var h = new TenthSecondHost();
        var delay = h.Host.Run(() => h.World.Tasks.DelayFrames(frames));
        // For 0 frames this steps nothing, so the assert checks that the wait is still open when
        // the call returns.
        h.Host.Step(expected - 1);
        Assert.False(delay.IsCompleted);
        h.Host.Step();
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void Wait_until_resumes_in_the_first_frame_the_condition_holds()
    {
        using var h = new TenthSecondHost();
        int checks = 0;
        long resumedAt = -1;
        h.Host.Run(() => h.World.Tasks.Run(async () =>
        {
            // The condition counts its own evaluations and holds from the fourth. Four checks
            // after ten steps, with the resume in frame 4, mean one check a frame from the first
            // frame on and none once it has held.
            await h.World.Tasks.WaitUntil(() => ++checks >= 4);
            resumedAt = h.World.Time.FrameCount;
        }, "wait"));
        h.Host.Step(10);
        Assert.Equal(4, checks);
        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_between_update_and_late_update()
    {
        using var h = new TenthSecondHost();
        var order = h.Box.AddComponent<OrderRecorder>();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedThread = -1;
        h.Host.Run(() => h.World.Tasks.Run(async () =>
        {
            await h.World.Tasks.NextFrame();
            order.Log.Add("task");
            resumedThread = Environment.CurrentManagedThreadId;
        }, "order"));
        // The wait was asked for before the first step, so it ends in frame 1, between that
        // frame's update and late update. Frame 2 has nothing left to resume.
        h.Host.Step(2);
        Assert.Equal(new[] { "update", "task", "late", "update", "late" }, order.Log);
        Assert.Equal(mainThread, resumedThread);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_waits_and_the_rest_of_the_task_never_runs()
    {
        using var h = new TenthSecondHost();
        var owner = h.Box.AddComponent<OrderRecorder>();
        bool ranOn = false;
        Task? task = null;
        h.Host.Run(() => task = RunOwned(h.World, owner, () => ranOn = true));
        h.Host.Step(3);
        h.Box.Destroy();
        // A hundred frames are 10 s, well past the 5 s delay, so a wait that outlived its owner
        // would have run the rest by now.
        h.Host.Step(100);
        Assert.False(ranOn);
        // The cancellation escapes RunOwned as an OperationCanceledException, which makes an async
        // method's task cancelled and not faulted; the log check below shows that this is not
        // reported as a problem.
        Assert.True(task!.IsCanceled);
        Assert.Equal(0, h.World.Tasks.PendingCount);
        Assert.DoesNotContain(h.Host.LogLines.Lines, l => l.Level >= LogLevel.Warning);

        static async Task RunOwned(World world, Component owner, Action after)
        {
            await world.Tasks.Delay(5000, owner.DestroyToken);
            after();
        }
    }

    [Fact]
    public void A_wait_on_the_token_of_an_already_destroyed_object_ends_at_once()
    {
        using var h = new TenthSecondHost();
        var owner = h.Box.AddComponent<OrderRecorder>();
        // Takes effect without a step, so the token is already cancelled when the delay is asked
        // for, and the wait must end with no frame played at all.
        h.World.DestroyImmediate(h.Box);
        var wait = h.Host.Run(() => h.World.Tasks.Delay(1000, owner.DestroyToken));
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void A_cancellation_from_another_thread_still_resumes_on_the_main_thread()
    {
        using var h = new TenthSecondHost();
        using var cts = new CancellationTokenSource();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedThread = -1;
        h.Host.Run(() => h.World.Tasks.Run(async () =>
        {
            try { await h.World.Tasks.Delay(60_000, cts.Token); }
            catch (OperationCanceledException) { resumedThread = Environment.CurrentManagedThreadId; }
        }, "cancel across threads"));
        var canceller = new Thread(() => cts.Cancel());
        canceller.Start();
        canceller.Join();
        // Cancel has returned by now, since the thread was joined. A value still at -1 shows that
        // the cancelling thread did not run the continuation itself; it waits for a step.
        Assert.Equal(-1, resumedThread);
        h.Host.Step(2);
        Assert.Equal(mainThread, resumedThread);
    }

    /// <summary>
    /// Notes the id of the thread that calls Write, read inside the call, so a line logged straight
    /// from the failing thread would carry the wrong id.
    /// </summary>
    private sealed class ThreadRecordingSink : ILogSink
    {
        public List<(int Thread, string Message)> Lines { get; } = new();

        public void Write(LogLevel level, string message, string plainMessage) =>
            Lines.Add((Environment.CurrentManagedThreadId, plainMessage));
    }

    [Fact]
    public void A_task_that_fails_on_another_thread_is_logged_on_the_main_thread()
    {
        // The log's sinks (a file among them) are written by the main thread only.
        using var h = new TenthSecondHost();
        var sink = new ThreadRecordingSink();
        h.Host.Log.AddSink(sink);
        var work = new TaskCompletionSource();
        h.World.Tasks.Observe(work.Task, "background work");
        var failer = new Thread(() => work.SetException(new InvalidOperationException("far away")));
        failer.Start();
        failer.Join();

        // The join guarantees that the exception is already set, so one frame is enough to log it.
        h.Host.Step();

        var line = Assert.Single(sink.Lines, l => l.Message.Contains("far away"));
        Assert.Equal(Environment.CurrentManagedThreadId, line.Thread);
        Assert.Contains("background work", line.Message);
    }

    [Fact]
    public void A_failing_task_is_logged_with_its_stack_and_the_loop_goes_on()
    {
        using var h = new TenthSecondHost();
        int laterFrames = 0;
        h.Host.Run(() => h.World.Tasks.Run(ThrowsAfterAFrame, "failing work"));
        h.Host.Run(() => h.World.Tasks.Run(async () =>
        {
            for (int i = 0; i < 5; i++) { await h.World.Tasks.NextFrame(); laterFrames++; }
        }, "other work"));
        // This lambda throws while it is being called, before there is a task to carry the
        // exception. Run has to turn it into a log line and not let it reach the caller.
        h.Host.Run(() => h.World.Tasks.Run(() => throw new InvalidOperationException("thrown before any await"), "eager work"));
        h.Host.Step(6);

        var errors = h.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // The method's name is in neither the task's name nor the exception's message, so it can
        // only come from the stack trace.
        Assert.Contains(errors, m => m.Contains("failing work") && m.Contains("kaput") && m.Contains(nameof(ThrowsAfterAFrame)));
        Assert.Contains(errors, m => m.Contains("eager work") && m.Contains("thrown before any await"));
        Assert.Equal(5, laterFrames);

        async Task ThrowsAfterAFrame()
        {
            await h.World.Tasks.NextFrame();
            throw new InvalidOperationException("kaput");
        }
    }

    [Fact]
    public void A_throwing_wait_until_condition_fails_only_its_own_task()
    {
        using var h = new TenthSecondHost();
        // Both waits are looked at in the same frames, and the second needs two of them, so it
        // finishes only if the throw does not break off the pass. Nothing awaits the broken wait,
        // yet its error is still logged.
        var broken = h.Host.Run(() => h.World.Tasks.WaitUntil(() => throw new InvalidOperationException("bad condition")));
        var fine = h.Host.Run(() => h.World.Tasks.DelayFrames(2));
        h.Host.Step(2);
        Assert.True(broken.IsFaulted);
        Assert.True(fine.IsCompletedSuccessfully);
        Assert.Contains(h.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bad condition"));
    }

    [Fact]
    public void Disposing_the_world_cancels_every_wait()
    {
        // No using here, because Dispose is the step under test. Neither wait could end by itself
        // in the one frame played: the delay needs 100 frames and the condition never holds.
        var h = new TenthSecondHost();
        var delay = h.Host.Run(() => h.World.Tasks.Delay(10_000));
        var until = h.Host.Run(() => h.World.Tasks.WaitUntil(() => false));
        h.Host.Step();
        h.Dispose();
        Assert.True(delay.IsCanceled && until.IsCanceled);
    }

    /// <summary>
    /// Writes the frame callbacks into a list that a test's task can add to as well, which gives
    /// one common order. Other tests use it just as a component with a DestroyToken.
    /// </summary>
    private sealed class OrderRecorder : Component
    {
        public List<string> Log { get; } = new();

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");
    }
}
