/*
 * Feeds pointer and key input to a Joystick in a bare headless world and reads back its steering,
 * anchor and taps. Build makes a host and a configured joystick, and each test then changes the
 * input and steps, since the joystick takes input in as frames run. Steering is the drag from the
 * anchor as a share of a quarter of the screen's width, put through the curve and given the drag's
 * sign. Keys add to it, and the sum is held between -1 and 1. Durations given in frames count
 * sixty to the second.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;

namespace Vantrel.Tests.Screens;

public sealed class JoystickTests
{
    // Bent on purpose, so that curve(0.5) differs from 0.5 and a missing lookup shows.
    private static readonly Curve Steering = new([new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.4f, 0.4f)]);

    // A quarter of the width steers fully: 300 px on a 1200 px screen.
    private static (HeadlessHost Host, Joystick Joystick) Build(int width = 1200, int dpi = 400)
    {
        var host = new HeadlessHost(width: width, dpi: dpi);
        var joystick = new Joystick();
        // Configured before it joins the world, so the curve and the share are in place when the
        // component wakes.
        joystick.Configure(Steering, 0.25f);
        host.World.CreateObject("Joystick").AddComponent(joystick);
        return (host, joystick);
    }

    [Theory]
    [InlineData(1200, 400, 300f)]
    [InlineData(2400, 400, 600f)]
    [InlineData(600, 200, 150f)]
    [InlineData(1200, 800, 300f)] // density plays no part
    [InlineData(1200, 0, 300f)]
    public void Full_steering_drag_is_a_share_of_the_screen_width(int width, int dpi, float expected)
    {
        var (host, joystick) = Build(width, dpi);
        // No step or touch is needed: the reach is known as soon as the joystick is in the world.
        using (host) Assert.Equal(expected, joystick.MaxX, 3);
    }

    [Fact]
    public void A_screen_that_changes_width_between_touches_steers_by_its_new_width()
    {
        var (host, joystick) = Build(1200);
        using var _ = host;
        // Resized after the joystick was built with a reach of 300 px. The new reach is 2400 / 4 =
        // 600, so the 300 px drag below is half of it.
        host.Input.Screen.Resize(2400, 1920);
        host.PointerDown(new Vector2(540, 900));
        host.Step();
        host.PointerMove(new Vector2(840, 900));
        host.Step();

        Assert.Equal(600f, joystick.MaxX, 3);
        Assert.Equal(Steering.Evaluate(0.5f), joystick.Horizontal, 4);
    }

    /// <summary>
    /// The share is the drag's length over a quarter of the width: 450 px on a 2400 px screen is
    /// 450 / 600 = 0.75. The curve sees only this positive share and the sign is put back
    /// afterwards, so left mirrors right.
    /// </summary>
    [Theory]
    [InlineData(1200, 150f, 0.5f)]
    [InlineData(1200, -150f, 0.5f)]
    [InlineData(1200, 300f, 1f)]
    [InlineData(2400, 300f, 0.5f)]
    [InlineData(2400, -600f, 1f)]
    [InlineData(2400, 450f, 0.75f)]
    public void A_horizontal_drag_steers_by_the_curve_of_its_share_of_full_steering(int width, float dragX, float share)
    {
        var (host, joystick) = Build(width);
        using var _ = host;
        // The press gets a step of its own, which fixes the anchor at x = 540 before the finger
        // moves.
        host.PointerDown(new Vector2(540, 900));
        host.Step();
        // Vertical movement plays no part.
        host.PointerMove(new Vector2(540 + dragX, 1300));
        host.Step();

        Assert.True(joystick.IsPressed);
        Assert.Equal(MathF.Sign(dragX) * Steering.Evaluate(share), joystick.Horizontal, 4);
    }

    [Fact]
    public void The_anchor_follows_a_finger_past_full_steering_so_turning_back_eases_off_at_once()
    {
        var (host, joystick) = Build();
        using var _ = host;
        host.PointerDown(new Vector2(500, 900));
        host.Step();

        // finger   500 ......... 900      anchor 500 -> 600 (finger is 400 px out, 100 past full)
        host.PointerMove(new Vector2(900, 900));
        host.Step();
        Assert.Equal(1f, joystick.Horizontal, 4);
        Assert.Equal(600f, joystick.StartPosition.X, 3);

        // 100 px back: no longer full right.
        host.PointerMove(new Vector2(800, 900));
        host.Step();
        // Measured from the moved anchor: 800 - 600 = 200 px of 300. From the old anchor at 500 it
        // would still be full lock.
        Assert.Equal(Steering.Evaluate(200f / 300f), joystick.Horizontal, 4);

        // Back on the moved anchor: straight; a little further: left.
        host.PointerMove(new Vector2(600, 900));
        host.Step();
        Assert.Equal(0f, joystick.Horizontal, 4);
        host.PointerMove(new Vector2(500, 900));
        host.Step();
        Assert.Equal(-Steering.Evaluate(1f / 3f), joystick.Horizontal, 4);
        // The finger is only 100 px from the anchor here, inside full steering, so the anchor
        // stays where it is.
        Assert.Equal(600f, joystick.StartPosition.X, 3);
    }

    [Theory]
    [InlineData(9, 0f, true)] // 0.15 s
    [InlineData(15, 0f, false)] // 0.25 s
    [InlineData(6, 200f, true)] // a quick swipe of 0.1 s is a tap too
    public void A_touch_shorter_than_a_fifth_of_a_second_is_a_tap(int frames, float swipe, bool expectTap)
    {
        var (host, joystick) = Build();
        using var _ = host;
        int taps = 0;
        joystick.Tap += () => taps++;
        float steeredMax = 0f;

        host.PointerDown(new Vector2(400, 900));
        // This step is the touch's first frame and the loop adds frames - 1 more, so the finger is
        // down for exactly the given number of frames.
        host.Step();
        for (int i = 1; i < frames; i++)
        {
            // The last move falls short of the full swipe: with 6 frames and 200 px it ends at
            // 5/6, about 167 px.
            host.PointerMove(new Vector2(400 + swipe * i / frames, 900));
            host.Step();
            steeredMax = MathF.Max(steeredMax, joystick.Horizontal);
        }
        host.PointerUp();
        // The release is taken in on the next step, which is when a tap is raised and the steering
        // returns to zero.
        host.Step();

        Assert.Equal(expectTap ? 1 : 0, taps);
        Assert.False(joystick.IsPressed);
        Assert.Equal(0f, joystick.Horizontal);
        // Steering must have shown exactly when the finger moved, so a quick swipe both steers and
        // taps.
        Assert.Equal(swipe > 0f, steeredMax > 0f);
    }

    [Fact]
    public void Switching_the_joystick_off_mid_touch_releases_it_without_a_tap()
    {
        var (host, joystick) = Build();
        using var _ = host;
        int taps = 0;
        joystick.Tap += () => taps++;
        host.PointerDown(new Vector2(400, 900));
        host.Step();
        host.PointerMove(new Vector2(600, 900));
        host.Step();

        // The touch is only two frames old, short enough to count as a tap on release. Switching
        // off first must therefore drop the touch, not end it.
        joystick.SceneObject.SetActive(false);
        host.PointerUp();
        host.Step();

        Assert.False(joystick.IsPressed);
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(0, taps);
    }

    [Fact]
    public void A_finger_already_down_when_the_joystick_wakes_is_measured_from_where_it_is_then()
    {
        var host = new HeadlessHost(width: 1200);
        using var _ = host;
        // The finger goes down and a frame passes before the joystick exists, so it never sees the
        // press begin.
        host.PointerDown(new Vector2(700, 900));
        host.Step();
        var joystick = new Joystick();
        joystick.Configure(Steering, 0.25f);
        host.World.CreateObject("Joystick").AddComponent(joystick);

        // Only the height changes, so any steering would have to come from an anchor other than x
        // = 700.
        host.PointerMove(new Vector2(700, 950));
        host.Step();

        Assert.True(joystick.IsPressed);
        Assert.Equal(0f, joystick.Horizontal, 4);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void A_steering_key_leans_to_full_lock_over_a_third_of_a_second_and_lets_go_quickly(Key key, float side)
    {
        var (host, joystick) = Build();
        using var _ = host;
        host.Input.SetKey(key, true);
        // Nine frames bring the lean to roughly 0.45. The 0.35 s in all after the next wait is
        // just over a third of a second, enough for full lock.
        host.StepSeconds(0.15f);
        float halfway = joystick.Horizontal;
        host.StepSeconds(0.2f);
        float held = joystick.Horizontal;
        host.Input.SetKey(key, false);
        host.StepSeconds(0.15f);

        // Multiplying by the side folds left and right into one positive range.
        Assert.InRange(halfway * side, 0.4f, 0.6f);
        Assert.Equal(side, held, 4);
        Assert.Equal(0f, joystick.Horizontal, 4);
        Assert.False(joystick.IsSteering);
    }

    [Theory]
    [InlineData(150f)] // half a drag right with the key right: clamped at full lock
    [InlineData(-150f)] // half a drag left takes the curve's share off the key's full lock
    public void A_drag_and_a_key_add_and_clamp(float dragX)
    {
        var (host, joystick) = Build();
        using var _ = host;
        host.Input.SetKey(Key.Right, true);
        // Longer than the key's lean-in, so the key alone already gives 1 before the finger comes
        // down.
        host.StepSeconds(0.4f);
        host.PointerDown(new Vector2(540, 900));
        host.Step();
        host.PointerMove(new Vector2(540 + dragX, 900));
        host.Step();

        // Dragging right gives 1 plus the curve's share, clamped to 1; dragging left gives 1 minus
        // it, which needs no clamp.
        float expected = Math.Clamp(1f + MathF.Sign(dragX) * Steering.Evaluate(0.5f), -1f, 1f);
        Assert.Equal(expected, joystick.Horizontal, 4);
        Assert.True(joystick.IsSteering);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    public void Space_or_Up_is_a_tap(Key key)
    {
        var (host, joystick) = Build();
        using var _ = host;
        int taps = 0;
        joystick.Tap += () => taps++;
        host.Input.SetKey(key, true);
        // Held for thirty frames, well beyond the limit for a touch, and still one tap: a key taps
        // once per press and does not repeat.
        host.StepSeconds(0.5f);
        host.Input.SetKey(key, false);
        host.Step();

        Assert.Equal(1, taps);
    }
}
