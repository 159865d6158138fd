/*
 * Checks the values tweens produce over time: end values, easing, loops, delays, time scale and
 * blending. Tests start tweens on a TenthSecondHost, whose frames last 0.1 s, step it to a chosen
 * moment and compare the driven property with a value worked out by hand. The helpers at the end
 * supply the scene for cases that need more than the plain box: a child under a moved parent, a
 * component with a colour and one that starts its tween from Update.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Tweens;

namespace Vantrel.Tests.Engine.Tweens;

public class TweenTimelineTests
{
    /// <summary>
    /// With a linear ease over one second from the origin, x is ten times the fraction played,
    /// which makes the expected numbers below easy to check.
    /// </summary>
    private static readonly Vector3 Target = new(10, 0, 0);

    /// <summary>Each case starts a one-second tween on the box and reads back the property it drives.</summary>
    public static TheoryData<string, Func<TenthSecondHost, Tween>, Func<TenthSecondHost, Vector3>, Vector3> EndValueCases() => new()
    {
        { "move", h => h.T.MoveTo(new Vector3(1, 2, 3), 1f), h => h.T.Position, new Vector3(1, 2, 3) },
        { "move by", h => { h.T.Position = new Vector3(1, 1, 1); return h.T.MoveBy(new Vector3(0, 2, 0), 1f); }, h => h.T.Position, new Vector3(1, 3, 1) },
        { "local move under a moved parent", h => LocalUnderParent(h).LocalMoveTo(new Vector3(0, 1, 0), 1f), h => h.World.Find("Parent/Child")!.Transform.Position, new Vector3(5, 1, 0) },
        { "move y only", h => { h.T.Position = new Vector3(4, 0, 4); return h.T.MoveYTo(2f, 1f); }, h => h.T.Position, new Vector3(4, 2, 4) },
        { "scale", h => h.T.ScaleTo(3f, 1f), h => h.T.LocalScale, new Vector3(3) },
        { "rotate to euler", h => h.T.RotateTo(new Vector3(0, 90, 0), 1f), h => Vector3.Transform(Mathx.Forward, h.T.Rotation), Mathx.Right },
        { "local rotate by two and a quarter turns", h => h.T.LocalRotateBy(new Vector3(0, 810, 0), 1f), h => Vector3.Transform(Mathx.Forward, h.T.Rotation), Mathx.Right },
        { "jump", h => h.T.JumpTo(new Vector3(2, 0, 0), 3f, 2, 1f), h => h.T.Position, new Vector3(2, 0, 0) },
        { "punch scale", h => h.T.PunchScale(new Vector3(0.5f), 1f), h => h.T.LocalScale, Vector3.One },
        { "shake position", h => h.T.ShakePosition(1f, new Vector3(1)), h => h.T.Position, Vector3.Zero },
        { "colour through getter and setter", h => ColourTween(h), h => h.Box.GetComponent<Tinted>()!.Colour.AsVector(), new Vector3(0, 0, 1) },
    };

    /// <summary>
    /// Reading again half a second after the end shows that nothing writes the property once the
    /// tween is complete and has left the active list. Rotations are compared by where they turn
    /// the forward axis: 810 degrees is two full turns plus 90, so it ends facing the same way as a
    /// turn to 90.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndValueCases))]
    public void A_tween_leaves_exactly_its_end_value(string name, Func<TenthSecondHost, Tween> start, Func<TenthSecondHost, Vector3> read, Vector3 expected)
    {
        using var h = new TenthSecondHost();
        var tween = start(h);
        h.Seconds(1f);
        Assert.True(tween.IsComplete, name);
        TenthSecondHost.Near(expected, read(h));
        h.Seconds(0.5f);
        TenthSecondHost.Near(expected, read(h));
        Assert.Equal(0, h.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// At full speed 0.5 s of a 2 s tween is a quarter, x = 2.5. At half speed one further second
    /// adds another 0.5 s, which makes half, x = 5, and leaves the tween active.
    /// </summary>
    [Fact]
    public void Linear_progress_follows_game_time()
    {
        using var h = new TenthSecondHost();
        var tween = h.T.MoveTo(Target, 2f).SetEase(Ease.Linear);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(2.5f, 0, 0), h.T.Position);
        h.World.Time.TimeScale = 0.5f;
        h.Seconds(1f); // half a second of game time
        TenthSecondHost.Near(new Vector3(5f, 0, 0), h.T.Position);
        Assert.True(tween.IsActive);
    }

    /// <summary>
    /// With a time scale of 0 the scaled move gets no time and stays at the origin, while the one
    /// that ignores the scale finishes in its second.
    /// </summary>
    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused()
    {
        using var h = new TenthSecondHost();
        h.World.Time.TimeScale = 0f;
        var scaled = h.World.CreateObject("Scaled").Transform;
        scaled.MoveTo(Target, 1f);
        h.T.MoveTo(Target, 1f).SetIgnoreTimeScale();
        h.Seconds(1f);
        TenthSecondHost.Near(Target, h.T.Position);
        TenthSecondHost.Near(Vector3.Zero, scaled.Position);
    }

    /// <summary>
    /// Out-quad at half time is 1 - (1 - 0.5)² = 0.75, hence x = 7.5. The curve's key at 1 s holds
    /// 0.9, hence x = 9; reading it at 0.5 s would land between the first two keys instead.
    /// </summary>
    [Fact]
    public void Default_ease_is_out_quad_and_a_curve_can_ease()
    {
        using var h = new TenthSecondHost();
        var other = h.World.CreateObject("Other").Transform;
        h.T.MoveTo(Target, 1f);
        // A curve over two seconds is read over its own length: at half the tween, its value at 1 s.
        other.MoveTo(Target, 1f).SetEase(new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0.9f), new Keyframe(2, 1)));
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(7.5f, 0, 0), h.T.Position);
        TenthSecondHost.Near(new Vector3(9f, 0, 0), other.Position);
    }

    /// <summary>
    /// A pass lasts one second, so the whole part of the seconds is the pass and the rest the
    /// progress within it. Yoyo runs odd passes backwards: 11.2 s is pass 11 at 0.2, so x = 10 - 2
    /// = 8. Two yoyo passes therefore end at 0 and three at 10. A tween with a negative loop count
    /// stays active; the others are done once the seconds reach the count.
    /// </summary>
    [Theory]
    // loops, type, seconds played, expected x (linear 0 -> 10 over 1 s)
    [InlineData(3, LoopType.Restart, 1.5f, 5f)]
    [InlineData(3, LoopType.Restart, 3.0f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.3f, 7f)]
    [InlineData(2, LoopType.Yoyo, 2.0f, 0f)]
    [InlineData(3, LoopType.Yoyo, 3.0f, 10f)]
    [InlineData(-1, LoopType.Restart, 10.2f, 2f)]
    [InlineData(-1, LoopType.Yoyo, 11.2f, 8f)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float seconds, float expectedX)
    {
        using var h = new TenthSecondHost();
        var tween = h.T.MoveTo(Target, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        h.Seconds(seconds);
        TenthSecondHost.Near(new Vector3(expectedX, 0, 0), h.T.Position);
        Assert.Equal(loops < 0 || seconds < loops, tween.IsActive);
    }

    /// <summary>
    /// The object is moved during the delay to prove that the start value is taken when the delay
    /// ends. Halfway from (0, 4, 0) to (10, 0, 0) is (5, 2, 0); a start taken at creation would
    /// give y = 0.
    /// </summary>
    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_then()
    {
        using var h = new TenthSecondHost();
        bool started = false;
        var tween = h.T.MoveTo(Target, 1f).SetEase(Ease.Linear).SetDelay(1f).OnStart(() => started = true);
        h.Seconds(0.5f);
        Assert.False(started);
        h.T.Position = new Vector3(0, 4, 0);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(0, 4, 0), h.T.Position);
        h.Seconds(0.5f);
        Assert.True(started);
        TenthSecondHost.Near(new Vector3(5, 2, 0), h.T.Position);
        h.Seconds(0.5f);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The scale already equals the end value, so the motion comes from From alone. It must write
    /// zero before any frame runs, or the object would show at full size until the first update.
    /// </summary>
    [Fact]
    public void From_sets_the_start_value_at_once()
    {
        using var h = new TenthSecondHost();
        h.T.LocalScale = Vector3.One;
        h.T.ScaleTo(1f, 1f).From(Vector3.Zero).SetEase(Ease.Linear);
        TenthSecondHost.Near(Vector3.Zero, h.T.LocalScale);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(0.5f), h.T.LocalScale);
    }

    /// <summary>
    /// The frame in which Update creates the tween does not count towards its second. It starts in
    /// frame 1, is still active after frame 10 and completes in frame 11.
    /// </summary>
    [Fact]
    public void A_tween_started_in_an_update_takes_its_full_duration_in_frames()
    {
        using var h = new TenthSecondHost();
        var starter = h.Box.AddComponent<StartsMoveOnFirstUpdate>();
        h.Host.Step(1);
        Assert.NotNull(starter.Tween);
        h.Host.Step(9);
        Assert.True(starter.Tween!.IsActive);
        h.Host.Step(1);
        Assert.True(starter.Tween.IsComplete);
    }

    /// <summary>
    /// Both tweens drive the position, so each has to add its own change instead of writing an
    /// absolute value. At 0.5 s x is halfway at 5 and y at its peak of 2; at 1 s the yoyo has taken
    /// its 2 back and x = 10 remains.
    /// </summary>
    [Fact]
    public void Blending_moves_add_up_on_one_object()
    {
        using var h = new TenthSecondHost();
        h.T.BlendMoveBy(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        h.T.BlendMoveBy(new Vector3(0, 2, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(5, 2, 0), h.T.Position);
        h.Seconds(0.5f);
        TenthSecondHost.Near(new Vector3(10, 0, 0), h.T.Position);
    }

    /// <summary>
    /// The parent's offset of 5 on x separates local from world space: a local end of (0, 1, 0)
    /// must read as (5, 1, 0) in the world.
    /// </summary>
    private static Transform LocalUnderParent(TenthSecondHost h)
    {
        var parent = h.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        return h.World.CreateObject("Child", parent.Transform).Transform;
    }

    /// <summary>
    /// Goes through the general getter and setter tween, since the colour belongs to a component
    /// that has no tween method of its own here.
    /// </summary>
    private static ValueTween<Color> ColourTween(TenthSecondHost h)
    {
        var tinted = h.Box.AddComponent<Tinted>();
        return h.World.Tweens.To(() => tinted.Colour, c => tinted.Colour = c, Color.Blue, 1f);
    }

    /// <summary>
    /// Starts red so that the blue end value cannot be mistaken for an untouched colour.
    /// </summary>
    private sealed class Tinted : Component
    {
        public Color Colour { get; set; } = Color.Red;
    }

    private sealed class StartsMoveOnFirstUpdate : Component
    {
        public Tween? Tween { get; private set; }

        /// <summary>
        /// The null check keeps this to one tween; later updates leave the running one alone
        /// instead of starting the move again.
        /// </summary>
        protected internal override void Update() => Tween ??= Transform.MoveTo(Target, 1f);
    }
}

/// <summary>
/// Drops the alpha so that a colour can go through the same Vector3 comparison as the other end
/// values.
/// </summary>
internal static class ColorTestExtensions
{
    public static Vector3 AsVector(this Color c) => new(c.R, c.G, c.B);
}
