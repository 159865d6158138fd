/*
 * Checks how canvases turn window pixels into canvas units and what ends up in the draw list. The
 * scale factor comes first, since sizes, point conversions and mask clips depend on it; the later
 * tests cover the safe area, the order of canvases, and the alpha and clips that children inherit.
 * Tests that need a live canvas build a UiFixture and step the host once before reading layout or
 * the draw list.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The width ratio and the height ratio are blended by match as powers. For 1280 x 720 they are
    /// 1280/1080 = 1.185 and 720/1920 = 0.375; at match 0.5 the scale is the root of their product,
    /// √0.444 = 0.667.
    /// </summary>
    [Theory]
    // window, match (0 width, 1 height), expected pixels per canvas unit
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(720, 1920, 0f, 0.6666667f)]
    [InlineData(720, 1920, 1f, 1f)]
    [InlineData(720, 1920, 0.5f, 0.8164966f)] // the geometric mean of the two
    [InlineData(1280, 720, 0.5f, 0.6666667f)] // a landscape window: wider by 1.185, lower by 0.375
    public void Scale_factor_fits_the_reference_resolution(int width, int height, float match, float expected)
    {
        float scale = Canvas.ComputeScaleFactor(width, height, new Vector2(1080, 1920), match);
        Assert.Equal(expected, scale, 4);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Screen_points_map_to_canvas_points_and_back(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        ui.Host.Step();
        float scale = ui.Canvas.ScaleFactor;
        // The canvas size is the window measured in canvas units: 540 x 960 at scale 0.5 gives
        // 1080 x 1920.
        Assert.Equal(new Vector2(width, height) / scale, ui.Canvas.Size, Vector2Comparer.Instance);

        // Unequal fractions on the two axes, so that a swapped or flipped axis would fail.
        var screen = new Vector2(width * 0.25f, height * 0.75f);
        var canvasPoint = ui.Canvas.ScreenToCanvasPoint(screen);
        Assert.Equal(new Vector2(ui.Canvas.Size.X * 0.25f, ui.Canvas.Size.Y * 0.75f), canvasPoint, Vector2Comparer.Instance);
        Assert.Equal(screen, ui.Canvas.CanvasToScreenPoint(canvasPoint), Vector2Comparer.Instance);

        // A rectangle's local point maps through the same scale.
        var rect = ui.Rect("Box", new Vector2(100, 200), new Vector2(300, 300));
        ui.Host.Step();
        // The point lies 150 units in from the box's lower corner on both axes (250 - 100, 350 -
        // 200). Subtracting Rect.Min makes the check independent of where the local origin lies in
        // the box.
        var local = rect.ScreenToLocalPoint(ui.Canvas.CanvasToScreenPoint(new Vector2(250, 350)));
        Assert.Equal(new Vector2(150, 150), local - rect.Rect.Min, Vector2Comparer.Instance);
        Assert.Equal(ui.Canvas.CanvasToScreenPoint(new Vector2(250, 350)), rect.LocalToScreenPoint(local), Vector2Comparer.Instance);
    }

    [Fact]
    public void Safe_area_becomes_anchors_of_the_screen()
    {
        var screen = new ScreenInfo();
        screen.Resize(1000, 2000);
        // The area runs from pixel 100 to 1900 of 2000, which gives the vertical anchors 0.05 and
        // 0.95; it spans the full width, hence 0 and 1.
        screen.SafeArea = new ScreenRect(0, 100, 1000, 1800);
        var (min, max) = SafeArea.Anchors(screen);
        Assert.Equal(new Vector2(0, 0.05f), min, Vector2Comparer.Instance);
        Assert.Equal(new Vector2(1, 0.95f), max, Vector2Comparer.Instance);

        using var ui = new UiFixture(1000, 2000);
        ui.World.Input.Screen.SafeArea = screen.SafeArea;
        var root = Vantrel.Engine.UI.UiObject.Create(ui.World, "Screen", ui.Canvas.RectTransform);
        SafeArea.Fit(root, ui.World.Input.Screen);
        ui.Host.Step();
        var bounds = root.ScreenBounds;
        Assert.Equal(100, bounds.Y, 2);
        Assert.Equal(1900, bounds.YMax, 2);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation()
    {
        using var ui = new UiFixture();
        var top = UiObject.CreateCanvas(ui.World, "Top", sortOrder: 5);
        var middle = UiObject.CreateCanvas(ui.World, "Middle", sortOrder: 0);
        top.RectTransform.With<Image>();
        middle.RectTransform.With<Image>();
        // This image is added last yet drawn first: the canvases are what is ordered, not their
        // graphics.
        ui.Canvas.RectTransform.With<Image>();
        ui.Host.Step();
        var order = ui.Ui.DrawList.Select(i => i.Graphic.Name).ToArray();
        Assert.Equal(new[] { "Canvas", "Middle", "Top" }, order);
    }

    [Fact]
    public void The_draw_list_carries_group_alpha_products_tints_and_nested_mask_clips()
    {
        // At this size the scale is 0.5, so the 800-unit masks are 400 pixels wide.
        using var ui = new UiFixture(540, 960);
        var outer = ui.Rect("Outer", new Vector2(0, 0), new Vector2(800, 800));
        outer.With<CanvasGroup>().Alpha = 0.5f;
        outer.With<Mask>().ShowMaskGraphic = false;
        outer.With<Image>();
        var inner = ui.Rect("Inner", new Vector2(400, 400), new Vector2(800, 800), outer);
        inner.With<CanvasGroup>().Alpha = 0.5f;
        inner.With<Mask>();
        inner.With<Image>();
        var leaf = ui.Rect("Leaf", Vector2.Zero, new Vector2(10, 10), inner).With<Image>();
        leaf.Color = new Color(1, 0, 0, 0.8f);
        ui.Host.Step();

        // A hidden mask graphic stays in the list with alpha 0. Graphic names serve as keys, so
        // they must be unique here.
        var items = ui.Ui.DrawList.ToDictionary(i => i.Graphic.Name);
        Assert.Equal(0f, items["Outer"].Alpha);          // a hidden mask graphic is not drawn
        Assert.False(items["Outer"].Clipped);
        // Nested groups multiply: 0.5 x 0.5 = 0.25. The leaf's own alpha of 0.8 then brings it to
        // 0.2.
        Assert.Equal(0.25f, items["Inner"].Alpha, 4);
        Assert.Equal(new UiRect(0, 0, 400, 400), items["Inner"].Clip);        // the outer mask, in pixels
        // Inner covers pixels 200 to 600 on both axes and Outer 0 to 400; the overlap is 200 to
        // 400.
        Assert.Equal(new UiRect(200, 200, 200, 200), items["Leaf"].Clip);     // both masks
        Assert.Equal(0.2f, items["Leaf"].DrawColor.A, 4);
    }
}
