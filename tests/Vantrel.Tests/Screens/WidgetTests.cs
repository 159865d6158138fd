/*
 * Exercises small UI pieces frame by frame: button press feedback, the idle bounce, image and
 * radial progress bars, and a floating object. Each test builds its widget in the host's world,
 * triggers it, steps the host and compares scales, fills, labels or positions with values worked
 * out from the curves and settings given. Animations are started inside the host's Run, so that
 * their waits follow the world's clock.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

public sealed class WidgetTests : IDisposable
{
    // 0.1 s down to 0.8 at 60 frames a second: six frames of press.
    private static readonly Curve Press = Curve.Linear(0f, 1f, 0.1f, 0.8f);
    /// <summary>
    /// Lasts 0.2 s with its peak of 1.3 halfway, and ends at 1.
    /// </summary>
    private static readonly Curve Bounce = new([new Keyframe(0f, 1f), new Keyframe(0.1f, 1.3f), new Keyframe(0.2f, 1f)]);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The resting scale of 2 tells a relative curve from an absolute one: the press must end at 2
    /// × 0.8 = 1.6, not at 0.8. The configure action runs before the component is added, so its
    /// settings are in place when the component is enabled.
    /// </summary>
    private (Button Button, T Feedback) BuildButton<T>(Action<T>? configure = null) where T : ButtonPressFeedback, new()
    {
        var rect = UiObject.Create(_host.World, "Button");
        rect.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var button = rect.With<Button>();
        var feedback = new T { AnimationCurve = Press };
        configure?.Invoke(feedback);
        // Enabling may start the idle loop, whose waits belong on the world's clock.
        _host.Run(() => rect.SceneObject.AddComponent(feedback));
        return (button, feedback);
    }

    private float ScaleOf(Component c) => c.Transform.LocalScale.X;

    [Fact]
    public void A_short_tap_plays_the_full_press_before_the_release()
    {
        var (_, feedback) = BuildButton<ButtonClickAnimation>();
        _host.Run(() => feedback.AnimationDown());
        _host.Step(2);
        // Released after two of the six press frames, so four frames of press are still to come.
        _host.Run(() => feedback.AnimationUp());
        var scales = new List<float>();
        // Twenty frames leave room for the four remaining press frames and six of release.
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            scales.Add(ScaleOf(feedback));
        }

        Assert.Equal(1.6f, scales.Min(), 3);
        Assert.Equal(2f, scales[^1], 3);
        int lowest = scales.IndexOf(scales.Min());
        // Index 0 is the third frame since the press began. A release that cut the press short
        // would put the lowest scale at the very start of the list.
        Assert.True(lowest > 1, "the release waited for the press to reach its end");
    }

    [Fact]
    public void Releasing_after_the_press_finished_starts_back_at_once()
    {
        var (_, feedback) = BuildButton<ButtonClickAnimation>();
        _host.Run(() => feedback.AnimationDown());
        // Three times the length of the press, so nothing is left for the release to wait for.
        _host.StepSeconds(0.3f);
        Assert.Equal(1.6f, ScaleOf(feedback), 3);

        _host.Run(() => feedback.AnimationUp());
        _host.Step(2);
        // Two frames are enough to see the scale rising again.
        Assert.True(ScaleOf(feedback) > 1.6f);
        _host.StepSeconds(0.3f);
        Assert.Equal(2f, ScaleOf(feedback), 3);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_move()
    {
        var (button, feedback) = BuildButton<ButtonClickAnimation>();
        button.Interactable = false;
        _host.Run(() => feedback.AnimationDown());
        _host.StepSeconds(0.2f);
        _host.Run(() => feedback.AnimationUp());
        _host.StepSeconds(0.2f);

        // Compared without a tolerance, as the scale should not have been touched at all.
        Assert.Equal(2f, ScaleOf(feedback));
    }

    [Fact]
    public void A_button_switched_off_mid_press_is_at_rest_when_shown_again()
    {
        var (_, feedback) = BuildButton<ButtonClickAnimation>();
        _host.Run(() => feedback.AnimationDown());
        // Three frames is halfway through the press, so the scale is away from rest when the
        // object goes inactive.
        _host.Step(3);
        feedback.SceneObject.SetActive(false);
        _host.Step(10);
        feedback.SceneObject.SetActive(true);

        // No step follows the reactivation, so the resting scale must already be back when the
        // object is shown.
        Assert.Equal(2f, ScaleOf(feedback));
    }

    [Fact]
    public void The_game_time_feedback_stands_still_while_the_game_is_paused_and_the_real_time_one_does_not()
    {
        var (_, game) = BuildButton<ButtonClickAnimation>();
        // Same class name, different namespace: this one runs on real time, the unqualified one on
        // game time.
        var (_, real) = BuildButton<Vantrel.UI.Buttons.ButtonClickAnimation>();
        _host.World.Time.TimeScale = 0f;
        _host.Run(() => game.AnimationDown());
        _host.Run(() => real.AnimationDown());
        _host.StepSeconds(0.3f);

        Assert.Equal(2f, ScaleOf(game), 3);
        Assert.Equal(1.6f, ScaleOf(real), 3);
    }

    [Fact]
    public void A_bouncing_button_stops_bouncing_while_pressed_and_starts_its_idle_loop_afresh_after_release()
    {
        var (_, feedback) = BuildButton<BounceButtonClickAnimation>(b =>
        {
            b.BounceCurve = Bounce;
            b.BouncePeriod = 0.5f;
        });
        // Idle: pause first, then a bounce above the resting scale (absolute, not relative).
        _host.StepSeconds(0.4f);
        Assert.Equal(2f, ScaleOf(feedback));
        // 0.6 s in total: the 0.5 s pause is over and the 0.2 s bounce is halfway. The bounce
        // curve sets the scale itself, so the value lies between 1 and 1.3 instead of being
        // multiplied by the resting 2.
        _host.StepSeconds(0.2f);
        Assert.True(ScaleOf(feedback) is > 1f and < 1.31f);

        _host.Run(() => feedback.AnimationDown());
        var pressed = new List<float>();
        // Sixty frames are a full second, twice the bounce period, so an idle loop still running
        // would show up in the list.
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            pressed.Add(ScaleOf(feedback));
        }
        // The first ten frames cover the press itself. The end value is 1.6, measured from the
        // resting 2, although the press began in the middle of a bounce.
        Assert.All(pressed.Skip(10), s => Assert.Equal(1.6f, s, 3));

        _host.Run(() => feedback.AnimationUp());
        _host.StepSeconds(0.2f);
        float rested = ScaleOf(feedback);
        // 0.45 s after the release, still inside a fresh 0.5 s pause. A loop that had kept its old
        // timing could already be bouncing.
        _host.StepSeconds(0.25f);
        Assert.Equal(rested, ScaleOf(feedback));
        // 0.65 s after the release. This falls inside the bounce whether the pause is counted from
        // the release or from the end of its 0.1 s animation.
        _host.StepSeconds(0.2f);
        Assert.NotEqual(rested, ScaleOf(feedback));
    }

    [Fact]
    public void One_bounce_follows_the_curve_and_ends_on_its_last_key()
    {
        var obj = _host.World.CreateObject("Coin");
        var peak = 0f;
        _host.Run(() => _host.World.Tasks.Run(() => ScaleBounce.Bounce(obj.Transform, Bounce), "bounce"));
        // Twenty frames are about 0.33 s, longer than the 0.2 s curve, so the bounce has ended
        // when the loop does.
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            peak = MathF.Max(peak, obj.Transform.LocalScale.Y);
        }

        // A range, because frames sample the curve and need not land exactly on the 1.3 key.
        Assert.InRange(peak, 1.25f, 1.3f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.004f, 0.05f, "0%")]
    [InlineData(1.7f, 1f, "100%")]
    [InlineData(0.425f, 0.425f, "42%")] // halves go to even
    [InlineData(0.435f, 0.435f, "44%")]
    [InlineData(-0.3f, 0.05f, "0%")]
    public void An_image_bar_shows_a_fraction_with_its_smallest_fill_and_a_percentage(float value, float fill, string label)
    {
        var (bar, image, text) = BuildImageBar();
        bar.SetValue(value);

        // The smallest fill affects the image alone: 0.004 fills 0.05 while the label still reads
        // 0%. Values outside 0 to 1 are clamped in both.
        Assert.Equal(fill, image.FillAmount, 4);
        Assert.Equal(label, text.Value);
    }

    [Theory]
    [InlineData(7, 10, 0.7f, "7/10")]
    [InlineData(12, 10, 1f, "12/10")]
    [InlineData(0, 10, 0f, "0/10")] // the smallest fill does not apply to counts
    [InlineData(3, 0, 1f, "3/0")]
    public void An_image_bar_shows_a_count_against_its_target(int current, int target, float fill, string label)
    {
        var (bar, image, text) = BuildImageBar();
        bar.SetValue(current, target);

        // The fill is clamped but the label keeps the raw counts, so 12 of 10 is a full bar
        // reading 12/10. A target of zero also gives a full bar.
        Assert.Equal(fill, image.FillAmount, 4);
        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void Set_text_prefers_the_rich_label()
    {
        var (bar, _, plain) = BuildImageBar();
        var rich = UiObject.Create(_host.World, "Rich").With<Text>();
        // Both labels are now assigned, so the test shows which one wins.
        bar.NumbersViewTMP = rich;
        bar.SetText("<b>5</b>");

        Assert.Equal("<b>5</b>", rich.Value);
        Assert.Equal("", plain.Value);
    }

    /// <summary>
    /// The rich label is left unset, so numbers go to the plain one unless a test assigns it.
    /// </summary>
    private (ImageProgressBar Bar, Image Image, Text Text) BuildImageBar()
    {
        var rect = UiObject.Create(_host.World, "Bar");
        var image = rect.With<Image>();
        var text = UiObject.Create(_host.World, "Label", rect).With<Text>();
        var bar = rect.With<ImageProgressBar>();
        bar.MinBarValue = 0.05f;
        bar.Bar = image;
        bar.NumbersView = text;
        return (bar, image, text);
    }

    [Fact]
    public void A_radial_bar_tints_along_its_gradient_as_it_empties_and_grows_its_maximum()
    {
        var rect = UiObject.Create(_host.World, "Radial");
        var slider = rect.With<Slider>();
        var image = rect.With<Image>();
        var bar = rect.With<RadialProgressBar>();
        bar.Slider = slider;
        bar.SliderImage = image;
        bar.SliderColors = Gradient.Between(Color.Green, Color.Red);

        bar.Setup(10f);
        bar.Setup(10f); // listens once however often it is set up
        Assert.Equal(Color.Green, image.Color);

        bar.SetValue(2.5f);
        // With 2.5 of 10 left, the tint is three quarters of the way from green to red: 1 - 2.5 /
        // 10 = 0.75.
        Assert.Equal(0.75f, image.Color.R, 4);
        Assert.Equal(2.5f, slider.Value);

        bar.UpdateMaxValue(5f);
        // The new maximum equals the 2.5 that was left plus the 5 passed in, not the old 10 plus
        // 5. The slider is filled to it, so the tint returns to green.
        Assert.Equal(7.5f, bar.MaxValue);
        Assert.Equal(7.5f, slider.MaxValue);
        Assert.Equal(7.5f, slider.Value);
        Assert.Equal(Color.Green, image.Color);
    }

    [Fact]
    public void A_floating_object_hovers_over_its_start_and_spins_about_the_world_up_axis()
    {
        _host.Step(30); // objects made later start out of step with those made at time 0
        var obj = _host.World.CreateObject("Reward");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // The phase of the hover depends on the time of creation, so it is read just before the
        // component is added.
        double bornAt = _host.World.Time.Time;
        obj.AddComponent(new Vantrel.Utils.FloatingAnimation
        {
            RotationSpeed = 90f, FloatingSpeed = 2f, FloatingHeight = 0.5f, FloatingAmplitude = 0.25f, Tilt = 20f,
        });
        float yawBefore = obj.Transform.EulerAngles.Y;

        _host.Step(60);

        float t = (float)_host.World.Time.Time;
        // Start height, plus the hover height, plus a sine swing. Created at 0.5 s and checked at
        // 1.5 s, the sine is of (1.5 + 0.5) × 2 = 4, about -0.757, which gives a height of about
        // 2.31.
        float expectedY = 2f + 0.5f + MathF.Sin((t + (float)(bornAt % (2 * Math.PI))) * 2f) * 0.25f;
        Assert.Equal(new Vector3(1f, expectedY, 3f), obj.Transform.LocalPosition);
        // Sixty frames at 90 degrees a second make a quarter turn; DeltaAngle keeps the difference
        // right across the 360 degree wrap.
        Assert.Equal(90f, Mathx.DeltaAngle(yawBefore, obj.Transform.EulerAngles.Y), 0);
        // The tilt is still 20 after the quarter turn, as it is when the turn is about the world's
        // up axis and not the tilted one.
        Assert.Equal(20f, obj.Transform.EulerAngles.X, 1);
    }
}
