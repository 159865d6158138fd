using Vantrel.Engine.Rendering;

namespace Vantrel.Tests.Rendering;

public class TextLabelPlacementTests
{
    [Theory]
    [InlineData(270f, 100f, 220f)] // centred on its point
    [InlineData(20f, 100f, 0f)] // slid in from the left side
    [InlineData(530f, 100f, 440f)] // slid in from the right side
    [InlineData(270f, 600f, 0f)] // wider than the picture: starts at its left
    public void A_label_whose_point_is_on_the_picture_stays_whole_on_it(float anchorX, float width, float expected) =>
        Assert.Equal(expected, TextLabel3D.LeftEdge(anchorX, width, 540f));

    [Theory]
    [InlineData(-40f)]
    [InlineData(600f)]
    public void A_label_whose_point_is_off_the_picture_is_not_drawn_at_its_edge(float anchorX) =>
        Assert.Null(TextLabel3D.LeftEdge(anchorX, 100f, 540f));
}
