/*
 * Checks how anchors, pivot, offsets, scale, rotation and parenting turn into a rectangle on
 * screen. Each test builds a fixture, places a child in a known parent, steps the host and
 * compares screen bounds or positions with values worked out by hand. Canvas units and screen
 * pixels differ by the canvas scale factor, so tests whose window is not the default size divide
 * by it first. AssertRect does the comparing, with a small tolerance.
 */
using System.Numerics;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

/// <summary>
/// Two rules explain the table. The size is the anchor span times the parent's size plus the size
/// delta, and the pivot lies at the anchor point plus the anchored position. For "top strip" the
/// width is 1 * 1000 + 0 and the height 0 * 500 + 80. Its top edge, where the pivot is, lies at 600
/// - 10 = 590, so the rectangle starts at y = 510.
/// </summary>
public class RectTransformTests
{
    // The parent spans (40, 100) to (1040, 600) in canvas units.
    public static readonly TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases = new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected rectangle in canvas units
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(440, 300, 200, 100) },
        { "lower-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(50, 120, 100, 50) },
        { "upper-right corner, inset", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(930, 530, 100, 50) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -40), new(50, 120, 980, 460) },
        { "top strip", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -10), new(0, 80), new(40, 510, 1000, 80) },
        { "half-width span, pivot lower-left", new(0.25f, 0.5f), new(0.75f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 100), new(290, 350, 500, 100) },
    };

    public static IEnumerable<object[]> CasesAtWindowSizes()
    {
        // Repeats each case at full and at half window size with the same expected rectangle,
        // since a layout in canvas units must not depend on the number of pixels.
        foreach (var row in Cases)
        {
            yield return [.. row, 1080, 1920];
            yield return [.. row, 540, 960];
        }
    }

    [Theory]
    [MemberData(nameof(CasesAtWindowSizes))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 sizeDelta, UiRect expected, int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var parent = ui.Rect("Parent", new Vector2(40, 100), new Vector2(1000, 500));
        var child = Vantrel.Engine.UI.UiObject.Create(ui.World, name, parent);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
        ui.Host.Step();

        // At 540 by 960 the scale is 0.5, so the "centred" case has screen bounds of (220, 150,
        // 100, 50), and dividing by the scale gives back (440, 300, 200, 100). Size needs no such
        // step because it is already in canvas units.
        float scale = ui.Canvas.ScaleFactor;
        AssertRect(expected, Scaled(child.ScreenBounds, 1f / scale));
        Assert.Equal(expected.Size, child.Size, Vector2Comparer.Instance);
    }

    [Fact]
    public void Anchored_position_holds_when_the_window_changes_shape()
    {
        using var ui = new UiFixture();
        var badge = Vantrel.Engine.UI.UiObject.Create(ui.World, "Badge", ui.Canvas.RectTransform);
        // Place uses its first argument as both anchor and pivot, so the badge's upper-right
        // corner sits 10 left of and 20 below the canvas corner.
        badge.Place(Vector2.One, new Vector2(100, 50), new Vector2(-10, -20));
        ui.Host.Step();

        ui.World.Input.Screen.Resize(1080, 2400);
        ui.Host.Step();

        // The expected edges come from the canvas size after the resize, so the test does not
        // depend on how the canvas picks its scale for a new shape.
        var canvasSize = ui.Canvas.Size;
        Assert.True(canvasSize.Y > 1920, "a taller phone gives a taller canvas");
        var rect = Scaled(badge.ScreenBounds, 1f / ui.Canvas.ScaleFactor);
        Assert.Equal(canvasSize.X - 10, rect.XMax, 2);
        Assert.Equal(canvasSize.Y - 20, rect.YMax, 2);
        Assert.Equal(new Vector2(-10, -20), badge.AnchoredPosition, Vector2Comparer.Instance);
    }

    [Fact]
    public void Offsets_set_the_corners_of_a_stretched_rectangle()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", new Vector2(40, 100), new Vector2(1000, 500));
        var child = Vantrel.Engine.UI.UiObject.Create(ui.World, "Child", parent);
        // A lopsided pivot would show up in the result if the margins were measured from the pivot
        // and not from the edges.
        child.Pivot = new Vector2(0.2f, 0.9f);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        ui.Host.Step();

        // x = 40 + 10, y = 100 + 20, width = 1000 - 10 - 30 and height = 500 - 20 - 40. The right
        // and top margins appear as negative values in OffsetMax, because offsets run from the
        // anchor to the corner.
        AssertRect(new UiRect(50, 120, 960, 440), child.ScreenBounds);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin, Vector2Comparer.Instance);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax, Vector2Comparer.Instance);
    }

    [Fact]
    public void An_instantiated_template_keeps_its_anchored_position_and_a_position_set_afterwards()
    {
        using var ui = new UiFixture();
        var parent = ui.Rect("Parent", new Vector2(40, 100), new Vector2(1000, 500));
        ui.World.Templates.Register("Row", world =>
        {
            // The template object is placed before it has this parent, so its anchored position
            // must be kept and worked out against the parent it is given later.
            var rect = Vantrel.Engine.UI.UiObject.Create(world, "Row");
            rect.Place(new Vector2(0, 1), new Vector2(200, 50), new Vector2(20, -30));
            return rect.SceneObject;
        });

        var row = ui.World.Instantiate("Row", parent.Transform).GetComponent<RectTransform>()!;
        ui.Host.Step();
        // The upper-left corner lies at (40 + 20, 600 - 30) = (60, 570), and a height of 50 puts
        // the lower edge at 520.
        AssertRect(new UiRect(60, 520, 200, 50), row.ScreenBounds);

        var coin = ui.World.Instantiate("Row", parent.Transform).GetComponent<RectTransform>()!;
        // Set before the new object has been through a frame. The following step must not put it
        // back at the template's position.
        coin.ScreenPosition = new Vector2(300, 400);
        ui.Host.Step();
        Assert.Equal(new Vector2(300, 400), coin.ScreenPosition, Vector2Comparer.Instance);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_apply_to_screen_bounds_and_hits()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Button", new Vector2(100, 100), new Vector2(200, 100));
        // Moving the pivot to the middle and the position to (200, 150) leaves the rectangle at
        // (100, 100) to (300, 200), but scale and rotation now work around its centre.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(200, 150);
        rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Host.Step();
        AssertRect(new UiRect(150, 125, 100, 50), rect.ScreenBounds);
        // This point lies in the unscaled rectangle but left of the shrunken one, which starts at
        // 150, so hits must respect the scale.
        Assert.False(rect.ContainsScreenPoint(new Vector2(120, 150)));

        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Host.Step();
        // A quarter turn around (200, 150) swaps width and height, giving 100 by 200 from (150,
        // 50). A point near the bottom now hits, and one near the old left end no longer does.
        AssertRect(new UiRect(150, 50, 100, 200), rect.ScreenBounds);
        Assert.True(rect.ContainsScreenPoint(new Vector2(200, 60)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(120, 150)));
    }

    [Fact]
    public void Moving_to_another_parent_keeps_the_anchored_position_or_the_place_on_screen()
    {
        using var ui = new UiFixture();
        var left = ui.Rect("Left", new Vector2(0, 0), new Vector2(400, 400));
        var right = ui.Rect("Right", new Vector2(600, 0), new Vector2(300, 300));
        var coin = Vantrel.Engine.UI.UiObject.Create(ui.World, "Coin", left).Place(new Vector2(0.5f), new Vector2(50, 50), new Vector2(10, 0));
        ui.Host.Step();
        Assert.Equal(new Vector2(210, 200), coin.ScreenPosition, Vector2Comparer.Instance);

        // Without keeping the world position, the offset (10, 0) is applied to the new parent's
        // centre: (600 + 150 + 10, 150) = (760, 150).
        coin.Transform.SetParent(right.Transform, worldPositionStays: false);
        ui.Host.Step();
        Assert.Equal(new Vector2(760, 150), coin.ScreenPosition, Vector2Comparer.Instance);
        Assert.Equal(new Vector2(10, 0), coin.AnchoredPosition, Vector2Comparer.Instance);

        // This time the screen position stays and the offset has to give: (760, 150) minus the
        // left parent's centre (200, 200) is (560, -50).
        coin.Transform.SetParent(left.Transform, worldPositionStays: true);
        ui.Host.Step();
        Assert.Equal(new Vector2(760, 150), coin.ScreenPosition, Vector2Comparer.Instance);
        Assert.Equal(new Vector2(560, -50), coin.AnchoredPosition, Vector2Comparer.Instance);
    }

    private static UiRect Scaled(UiRect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // The tolerance covers float error from scaling and rotation. Both rectangles go into the
        // message because a bare true or false would not show which side is off.
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f &&
            MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }
}
