/*
 * Checks two widgets, a label that follows a world object and a slider that drives a filled image,
 * in a headless UI world. Each test builds its own fixture, so no state passes between cases. The
 * follower is moved by stepping the host after each change to its target, while the slider's
 * results are read straight after the assignment.
 */
using System.Numerics;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_follower_stays_over_its_target_and_hides_behind_the_camera()
    {
        using var ui = new UiFixture(540, 960);
        var car = ui.World.CreateObject("Car");
        var label = ui.Rect("Name", Vector2.Zero, new Vector2(200, 50));
        var text = label.With<Text>();
        var follower = label.With<ScreenFollower>();
        follower.Target = car.Transform;
        follower.WorldOffset = new Vector3(0, 1, 0);
        follower.ScreenOffset = new Vector2(0, 40);  // canvas units: 20 pixels at this size
        // A stand-in camera: ten pixels per world unit, Z straight through as the depth.
        follower.Project = p => new Vector3(100 + p.X * 10, 100 + p.Y * 10, p.Z);

        // With the world offset the point is (5, 3, 3), which projects to (150, 130); the screen
        // offset adds 20 pixels to Y.
        car.Transform.Position = new Vector3(5, 2, 3);
        ui.Host.Step();
        Assert.Equal(new Vector2(150, 150), label.ScreenPosition, Vector2Comparer.Instance);
        Assert.True(text.Enabled);

        // A negative projected depth means behind the camera, so the text must also leave the draw
        // list.
        car.Transform.Position = new Vector3(5, 2, -3);
        ui.Host.Step();
        Assert.False(follower.IsVisible);
        Assert.False(text.Enabled);
        Assert.DoesNotContain(ui.Ui.DrawList, i => i.Graphic == text);

        // Coming back into view must enable the text again: (100, 110) plus 20 pixels gives Y 130.
        car.Transform.Position = new Vector3(0, 0, 3);
        ui.Host.Step();
        Assert.True(text.Enabled);
        Assert.Equal(new Vector2(100, 130), label.ScreenPosition, Vector2Comparer.Instance);
    }

    [Theory]
    // max, value set, expected value, expected fill
    [InlineData(10f, 7f, 7f, 0.7f)]
    [InlineData(10f, 12f, 10f, 1f)]
    [InlineData(10f, -1f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 0f)]   // an empty range shows nothing rather than dividing by zero
    public void A_slider_keeps_its_value_in_range_and_fills_its_image(float max, float value, float expected, float fill)
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Bar", Vector2.Zero, new Vector2(100, 20));
        var slider = rect.With<Slider>();
        slider.Fill = rect.With<Image>();
        slider.Fill.Type = ImageType.Filled;
        slider.MaxValue = max;
        var changes = new List<float>();
        // Subscribed after MaxValue is set, so the list holds only what setting Value raises.
        slider.ValueChanged += changes.Add;

        slider.Value = value;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(fill, slider.Fill.FillAmount, 4);
        // The event carries the clamped value, 10 for 12, and stays silent when clamping leaves
        // the value at 0.
        Assert.Equal(expected != 0 ? new[] { expected } : Array.Empty<float>(), changes);
    }
}
