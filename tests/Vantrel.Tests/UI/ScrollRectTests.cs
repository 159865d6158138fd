/*
 * Drags a tall content rectangle inside a masked view and checks its travel, its glide after
 * release and its limits at both ends. The three drags build on one another: each starts from
 * where the last one left the content, with enough frames between them for it to come to rest.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void Dragging_moves_the_content_no_further_than_its_edges_and_a_flick_glides_to_a_stop()
    {
        // Half-size window: screen pixels are half a canvas unit, so the drag's travel must be scaled.
        using var ui = new UiFixture(540, 960);
        var view = ui.Rect("View", new Vector2(100, 100), new Vector2(400, 400));
        view.With<Image>().Color = Color.Clear;
        view.With<Mask>();
        var scroll = view.With<ScrollRect>();
        // Hung from the view's top left, the content rests at y = 0 and may rise by 1000 - 400 =
        // 600 until its lower edge meets the view's.
        var content = UiObject.Create(ui.World, "Content", view).Place(new Vector2(0, 1), new Vector2(400, 1000), Vector2.Zero);
        scroll.Content = content;
        ui.Host.Step();

        var start = ui.Canvas.CanvasToScreenPoint(new Vector2(300, 200));
        ui.Host.Drag(start, start + new Vector2(0, 150), frames: 10);  // 300 canvas units up
        Assert.True(MathF.Abs(content.AnchoredPosition.Y - 300) < 40, $"content at {content.AnchoredPosition}");
        ui.Host.Step(120);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 300, 600);

        // This asks for 900 units up and 200 sideways, but the content must stop at 600 and keep x
        // at 0.
        ui.Host.Drag(start, start + new Vector2(100, 450), frames: 10);  // far past the bottom edge, and sideways
        ui.Host.Step(60);
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition, Vector2Comparer.Instance);

        ui.Host.Drag(start + new Vector2(0, 100), start - new Vector2(0, 400), frames: 10);  // back past the top
        ui.Host.Step(60);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition, Vector2Comparer.Instance);
    }
}
