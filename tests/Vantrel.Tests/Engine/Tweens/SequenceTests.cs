/*
 * Builds sequences of tweens, plays them at ten frames a second and compares positions, callback
 * times and end states with a timeline worked out by hand. Append adds at the end, Join runs
 * beside the tween placed before it, and Insert takes a time of its own; once frames have played,
 * the timeline can no longer be extended. Members are driven by their sequence and end with it.
 * Most moves are linear, so a position gives the time played directly. Callbacks fire on frames,
 * so a time between two frames shows up as the later one.
 */
using System.Numerics;
using Vantrel.Engine.Tweens;

namespace Vantrel.Tests.Engine.Tweens;

public class SequenceTests
{
    /// <summary>
    /// The way from the origin to A changes only x, and from A to B only y, so a position tells
    /// which move is playing and how far it has come.
    /// </summary>
    private static readonly Vector3 A = new(10, 0, 0);
    private static readonly Vector3 B = new(10, 10, 0);

    [Fact]
    public void Appended_tweens_play_one_after_another_each_from_where_the_last_ended()
    {
        using var h = new TenthSecondHost();
        var seq = h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 1f).SetEase(Ease.Linear))
            .Append(h.T.MoveTo(B, 1f).SetEase(Ease.Linear));
        Assert.Equal(2f, seq.Duration);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(5, 0, 0), h.T.Position);
        // Now at 1.5 s, halfway through the second move. Had that move taken its start when it was
        // built, at the origin, the position would be (5, 5, 0).
        h.Seconds(1f);
        TenthSecondHost.Near(new Vector3(10, 5, 0), h.T.Position);
        h.Seconds(0.5f);
        Assert.True(seq.IsComplete);
        TenthSecondHost.Near(B, h.T.Position);
    }

    [Fact]
    public void Join_insert_interval_and_callbacks_land_on_the_timeline()
    {
        using var h = new TenthSecondHost();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{h.World.Time.FrameTime:F1}");
        // The timeline: move 0 to 1, scale 0 to 0.5, gap up to 1.5 with "end" there, "early" at
        // 0.25, turn from 0.5 to 1. The inserted parts end before 1.5, so they do not lengthen it.
        var seq = h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 1f).SetEase(Ease.Linear))
            .Join(h.T.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("end"))
            .InsertCallback(0.25f, () => Mark("early"))
            .Insert(0.5f, h.T.LocalRotateBy(new Vector3(0, 90, 0), 0.5f).OnComplete(() => Mark("turned")));
        seq.OnComplete(() => Mark("complete"));
        Assert.Equal(1.5f, seq.Duration);

        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(2), h.T.LocalScale); // the joined scale ran at the same time as the move
        TenthSecondHost.Near(new Vector3(5, 0, 0), h.T.Position);
        h.Seconds(1.5f);
        // "early" is due at 0.25 and fires in the frame at 0.3. "end" and "complete" share a
        // frame, and the callback on the timeline comes first.
        Assert.Equal(new[] { "early@0.3", "turned@1.0", "end@1.5", "complete@1.5" }, log);
    }

    /// <summary>
    /// One pass lasts 2 s. At 2.5 s a restart is 0.5 s into the second pass, at (5, 0), while a
    /// yoyo is 0.5 s into the way back, which is second 1.5 of the timeline, at (10, 5). At 4 s the
    /// yoyo is back at the start.
    /// </summary>
    [Theory]
    // seconds played, expected position: two 1 s linear moves start -> A -> B, played twice
    [InlineData(LoopType.Restart, 2.5f, 5f, 0f)]
    [InlineData(LoopType.Restart, 4.0f, 10f, 10f)]
    [InlineData(LoopType.Yoyo, 2.5f, 10f, 5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 4.0f, 0f, 0f)]
    public void A_looping_sequence_restarts_from_its_start_or_plays_back(LoopType type, float seconds, float x, float y)
    {
        using var h = new TenthSecondHost();
        // The callback sits at time 0 of the sequence, so it counts forward passes.
        int callbacks = 0;
        h.World.Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(h.T.MoveTo(A, 1f).SetEase(Ease.Linear))
            .Append(h.T.MoveTo(B, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        h.Seconds(seconds);
        TenthSecondHost.Near(new Vector3(x, y, 0), h.T.Position);
        // Callbacks fire going forward: once per restart, only on the way out for a yoyo.
        Assert.Equal(type == LoopType.Restart && seconds > 2f ? 2 : 1, callbacks);
    }

    [Fact]
    public void The_whole_sequence_can_be_eased_and_loop_for_ever()
    {
        using var h = new TenthSecondHost();
        h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad)
            .SetLoops(-1);
        // Halfway through the sixth pass. InQuad turns 0.5 into 0.25 for the sequence as a whole,
        // and the linear move inside then gives x = 2.5.
        h.Seconds(5.5f);
        TenthSecondHost.Near(new Vector3(2.5f, 0, 0), h.T.Position);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent_and_the_parent_can_be_awaited()
    {
        using var h = new TenthSecondHost();
        var inner = h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 0.5f).SetEase(Ease.Linear))
            .Append(h.T.MoveTo(B, 0.5f).SetEase(Ease.Linear));
        var outer = h.World.Tweens.Sequence().AppendInterval(1f).Append(inner);
        bool done = false;
        h.Host.Run(() => h.World.Tasks.Run(async () => { await outer; done = true; }, "await outer"));
        // The inner sequence begins at 1 s, so it is 0.7 s in: 0.2 s into its second half-second
        // move, which makes y = 10 * 0.4 = 4.
        h.Seconds(1.7f);
        TenthSecondHost.Near(new Vector3(10, 4, 0), h.T.Position);
        Assert.False(done);
        // Reaches exactly 2 s; the awaiting task must go on in the same frame that completes the
        // sequence.
        h.Seconds(0.3f);
        Assert.True(done);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_rest_of_its_timeline_at_once()
    {
        using var h = new TenthSecondHost();
        int calls = 0;
        var seq = h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 1f))
            .AppendCallback(() => calls++)
            .Append(h.T.MoveTo(B, 1f));
        h.Seconds(0.5f);
        // No step follows, so the jump to the end and the callback due at 1 s have to happen
        // inside this call.
        seq.Kill(complete: true);
        TenthSecondHost.Near(B, h.T.Position);
        Assert.Equal(1, calls);
        Assert.True(seq.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Members_end_with_their_sequence_so_waits_on_them_finish(bool complete)
    {
        using var h = new TenthSecondHost();
        var first = h.T.MoveTo(A, 1f);
        var second = h.T.MoveTo(B, 1f);
        var seq = h.World.Tweens.Sequence().Append(first).Append(second);
        // Taken before the kill, when the second move has not begun yet; its wait must end all the
        // same.
        var waits = h.Host.Run(() => new[] { first.AsTask(), second.AsTask() });
        h.Seconds(0.5f);
        seq.Kill(complete);
        // Both ways of ending finish the waits normally; a kill does not surface as a cancelled
        // task. The flags below tell the two apart.
        Assert.All(waits, w => Assert.True(w.IsCompletedSuccessfully));
        Assert.Equal(complete, first.IsComplete && second.IsComplete);
        Assert.Equal(!complete, first.IsKilled && second.IsKilled);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 3.5f)]
    [InlineData(LoopType.Restart, 4.5f)]
    public void Completing_an_endless_sequence_mid_loop_ends_at_the_end_of_a_forward_pass(LoopType type, float seconds)
    {
        using var h = new TenthSecondHost();
        var seq = h.World.Tweens.Sequence()
            .Append(h.T.MoveTo(A, 1f).SetEase(Ease.Linear))
            .Append(h.T.MoveTo(B, 1f).SetEase(Ease.Linear))
            .SetLoops(-1, type);
        h.Seconds(seconds);
        // A pass lasts 2 s, so the yoyo is on its way back here and the restart is in its third
        // pass. Both must end at B, although finishing the yoyo's current pass would lead to the
        // start.
        seq.Kill(complete: true);
        TenthSecondHost.Near(B, h.T.Position);
    }

    [Fact]
    public void A_member_whose_object_is_destroyed_drops_out_and_the_rest_goes_on()
    {
        using var h = new TenthSecondHost();
        var doomed = h.World.CreateObject("Doomed").Transform;
        var seq = h.World.Tweens.Sequence()
            .Append(doomed.MoveTo(A, 1f))
            .Join(h.T.MoveTo(A, 2f));
        h.Seconds(0.5f);
        doomed.SceneObject.Destroy();
        // Completes the 2 s set by the joined move; losing the other member neither shortens the
        // sequence nor holds it up.
        h.Seconds(1.5f);
        Assert.True(seq.IsComplete);
        TenthSecondHost.Near(A, h.T.Position);
        // No line of any level: losing a member this way counts as normal.
        Assert.Empty(h.Host.LogLines.Lines);
    }

    [Fact]
    public void A_sequence_bound_to_an_object_dies_with_it()
    {
        using var h = new TenthSecondHost();
        // The box is passed as the sequence's owner and is not just the target of its move, so its
        // end kills the whole sequence.
        var seq = h.World.Tweens.Sequence(h.Box).Append(h.T.MoveTo(A, 1f));
        h.Seconds(0.3f);
        h.Box.Destroy();
        h.Host.Step(2);
        Assert.True(seq.IsKilled);
    }

    [Fact]
    public void A_started_sequence_or_a_taken_tween_cannot_be_placed_again()
    {
        using var h = new TenthSecondHost();
        var move = h.T.MoveTo(A, 1f);
        var seq = h.World.Tweens.Sequence().Append(move);
        // The first Append already claims the tween, before any frame has played.
        Assert.Throws<InvalidOperationException>(() => h.World.Tweens.Sequence().Append(move));
        h.Seconds(0.2f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Equal(1, h.World.Tweens.ActiveCount); // the member is run by the sequence, not on its own
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        using var h = new TenthSecondHost();
        var times = new List<double>();
        h.World.Tweens.DelayedCall(0.45f, () => times.Add(h.World.Time.FrameTime));
        // Runs far past the delay to show that the call does not repeat. 0.45 s lies between two
        // frames, so it fires in the one at 0.5.
        h.Seconds(2f);
        Assert.Single(times);
        Assert.Equal(0.5, times[0], 3);
    }
}
