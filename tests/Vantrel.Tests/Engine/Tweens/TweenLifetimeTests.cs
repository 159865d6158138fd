/*
 * Checks how tweens end or are interrupted: by a kill, the destruction of their target, a
 * cancelled token, a throwing callback or a pause. A test creates its own TenthSecondHost, starts
 * tweens on the box's transform h.T or through h.World.Tweens, lets frames pass and then reads
 * flags, callbacks and positions. One frame is a tenth of a second, so a one-second tween takes
 * ten frames. Time passes for a tween when the host is stepped, whereas a kill takes effect at
 * once, without a frame.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Tweens;

namespace Vantrel.Tests.Engine.Tweens;

public class TweenLifetimeTests
{
    /// <summary>
    /// Ten units along x, so a linear one-second move from the origin stands at ten times the
    /// seconds played: x = 5 after 0.5 s.
    /// </summary>
    private static readonly Vector3 Target = new(10, 0, 0);

    /// <summary>
    /// Halfway through, a plain kill leaves x at 5, while a completing kill jumps to 10 and calls
    /// OnComplete before OnKill. The two flags exclude each other: after Kill(true) IsComplete is
    /// set and IsKilled is not, although OnKill has run.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expectedX, string expectedCalls)
    {
        using var h = new TenthSecondHost();
        var calls = new List<string>();
        var tween = h.T.MoveTo(Target, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        h.Seconds(0.5f);
        tween.Kill(complete);
        // A full further second shows that a killed tween no longer writes the position.
        h.Seconds(1f);
        TenthSecondHost.Near(new Vector3(expectedX, 0, 0), h.T.Position);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(!complete, tween.IsKilled);
        tween.Kill(true); // a second kill changes nothing
        Assert.Equal(expectedCalls, string.Join(",", calls));
    }

    /// <summary>
    /// The delay has not passed and no frame has run, so the start value is not taken yet.
    /// Completing must take it first: start (1, 0, 0) plus (0, 2, 0) gives (1, 2, 0).
    /// </summary>
    [Fact]
    public void Completing_a_tween_that_never_ran_still_ends_relative_to_its_start()
    {
        using var h = new TenthSecondHost();
        h.T.Position = new Vector3(1, 0, 0);
        var tween = h.T.MoveBy(new Vector3(0, 2, 0), 1f).SetDelay(3f);
        tween.Kill(complete: true);
        TenthSecondHost.Near(new Vector3(1, 2, 0), h.T.Position);
    }

    /// <summary>
    /// A punch ends at the scale it started from, so the running one is completed before the next
    /// starts; otherwise the second would take a half-punched scale as its rest value. The count of
    /// 1 leaves out the other object's move and the free tween, which has no target. Both have run
    /// 1.3 s by the end and are complete.
    /// </summary>
    [Fact]
    public void Killing_by_target_stops_only_that_objects_tweens_so_a_new_one_can_start()
    {
        using var h = new TenthSecondHost();
        var other = h.World.CreateObject("Other").Transform;
        var first = h.T.PunchScale(new Vector3(1f), 1f);
        var free = h.World.Tweens.To(() => 0f, _ => { }, 1f, 1f);
        other.MoveTo(Target, 1f);
        h.Seconds(0.3f);
        Assert.True(h.T.IsTweening());

        Assert.Equal(1, h.T.KillTweens(complete: true));
        TenthSecondHost.Near(Vector3.One, h.T.LocalScale);
        var second = h.T.PunchScale(new Vector3(1f), 1f);
        h.Seconds(1f);

        Assert.True(first.IsComplete && second.IsComplete && free.IsComplete);
        TenthSecondHost.Near(Target, other.Position);
        TenthSecondHost.Near(Vector3.One, h.T.LocalScale);
    }

    /// <summary>
    /// A tween made from a getter and setter belongs to no object, so the id is what finds it here.
    /// KillById returns how many it killed and does not complete them.
    /// </summary>
    [Fact]
    public void Killing_by_id_reaches_free_tweens()
    {
        using var h = new TenthSecondHost();
        float value = 0f;
        var tween = h.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("fill");
        Assert.Equal(1, h.World.Tweens.KillById("fill"));
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// Code waiting on a tween must not hang when the object goes away: the task ends successfully,
    /// not as cancelled, even though the tween was killed.
    /// </summary>
    [Fact]
    public void Destroying_the_target_kills_its_tweens_and_wakes_awaiting_code()
    {
        using var h = new TenthSecondHost();
        bool killed = false;
        var tween = h.T.MoveTo(Target, 1f).OnKill(() => killed = true);
        var awaited = h.Host.Run(() => tween.AsTask());
        h.Seconds(0.3f);
        h.Box.Destroy();
        h.Host.Step(2);
        Assert.True(tween.IsKilled && killed);
        Assert.True(awaited.IsCompletedSuccessfully);
        Assert.Equal(0, h.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// The first move ends in frame 10, and the second, started by the resumed code in that same
    /// frame, takes five more, so the box has its new name by frame 15. Starting from -1 makes code
    /// that never resumed fail the comparison.
    /// </summary>
    [Fact]
    public void Awaiting_code_resumes_on_the_main_thread_in_the_frame_the_tween_completes()
    {
        using var h = new TenthSecondHost();
        int mainThread = Environment.CurrentManagedThreadId;
        long resumedFrame = -1;
        int resumedThread = -1;
        h.Host.Run(() => h.World.Tasks.Run(async () =>
        {
            await h.T.MoveTo(Target, 1f);
            resumedFrame = h.World.Time.FrameCount;
            resumedThread = Environment.CurrentManagedThreadId;
            await h.T.MoveTo(Vector3.Zero, 0.5f);
            h.Box.Name = "Back";
        }, "test moves"));
        h.Host.Step(10);
        Assert.Equal(10, resumedFrame);
        Assert.Equal(mainThread, resumedThread);
        h.Host.Step(5);
        Assert.Equal("Back", h.Box.Name);
        TenthSecondHost.Near(Vector3.Zero, h.T.Position);
    }

    /// <summary>
    /// Cancelling kills the tween inside Cancel itself, before another frame. The waiting task is
    /// checked one step later and ends as cancelled, unlike the one whose target is destroyed.
    /// </summary>
    [Fact]
    public void A_cancelled_token_kills_the_tween_and_cancels_the_wait()
    {
        using var h = new TenthSecondHost();
        using var cts = new CancellationTokenSource();
        var tween = h.T.MoveTo(Target, 1f);
        var awaited = h.Host.Run(() => tween.AsTask(cts.Token));
        h.Seconds(0.3f);
        cts.Cancel();
        Assert.True(tween.IsKilled);
        h.Host.Step();
        Assert.True(awaited.IsCanceled);
    }

    /// <summary>
    /// Ten frames run, yet the setter's error may appear just once, so a tween whose setter throws
    /// must not be called again. The first move has already written its end value when its
    /// OnComplete throws.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var h = new TenthSecondHost();
        var other = h.World.CreateObject("Other").Transform;
        h.T.MoveTo(Target, 0.5f).OnComplete(() => throw new InvalidOperationException("boom in callback"));
        h.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom in setter"), 1f, 1f);
        var survivor = other.MoveTo(Target, 1f);
        h.Seconds(1f);
        Assert.True(survivor.IsComplete);
        TenthSecondHost.Near(Target, h.T.Position);
        var errors = h.Host.LogLines.Lines.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("boom in callback"));
        Assert.Single(errors, m => m.Contains("boom in setter"));
    }

    /// <summary>
    /// The pause lasts as long as the whole tween but uses up none of it: 0.2 s before and 0.8 s
    /// after make the full second.
    /// </summary>
    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        using var h = new TenthSecondHost();
        var tween = h.T.MoveTo(Target, 1f).SetEase(Ease.Linear);
        h.Seconds(0.2f);
        tween.Pause();
        h.Seconds(1f);
        TenthSecondHost.Near(new Vector3(2, 0, 0), h.T.Position);
        tween.Play();
        h.Seconds(0.8f);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The callback runs while the tweens are being updated, so killing one and adding another
    /// there must not upset that pass. The chained move starts at 0.5 s and ends at 1 s, which
    /// leaves one spare frame; the victim would have run for 2 s.
    /// </summary>
    [Fact]
    public void Callbacks_may_start_and_kill_tweens_while_tweens_run()
    {
        using var h = new TenthSecondHost();
        var other = h.World.CreateObject("Other").Transform;
        var victim = other.MoveTo(Target, 2f);
        Tween? chained = null;
        h.T.MoveTo(Target, 0.5f).OnComplete(() =>
        {
            victim.Kill();
            chained = h.T.MoveTo(Vector3.Zero, 0.5f);
        });
        h.Seconds(1.1f);
        Assert.True(victim.IsKilled);
        Assert.True(chained!.IsComplete);
        TenthSecondHost.Near(Vector3.Zero, h.T.Position);
    }
}
