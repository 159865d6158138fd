/*
 * Checks the meshes that ImageGeometry builds for filled and nine-sliced images, and the fitting
 * of a picture to its aspect ratio. The tests write into a UiMesh and then examine its area,
 * vertex positions and texture coordinates rather than fixed triangles, so the way a shape is
 * divided up may change freely. The last test goes through a live Image to check the limits of its
 * fill amount.
 */
using System.Numerics;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a coordinate tells which quadrant a vertex is in.
    /// </summary>
    private static readonly UiRect Square = new(-50, -50, 100, 100);
    private static readonly UiRect Wide = new(0, 0, 200, 50);

    /// <summary>
    /// An eighth of a turn from the middle of the bottom edge ends on a corner and covers a
    /// triangle of 50 x 50 / 2 = 1250, which is 0.125 of 10000. The last two rows show that amounts
    /// outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    // For a square, a sweep that ends on a corner or an edge's middle covers exactly its share of the area.
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 1f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.7f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -0.2f, 0f)]
    public void Filled_area_follows_the_fill_amount(FillMethod method, FillOrigin origin, float amount, float expectedShare)
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, Square, UvBox.Full, method, origin, clockwise: true, amount);
        Assert.Equal(expectedShare * 100 * 100, mesh.Area(), 1);
    }

    [Fact]
    public void Horizontal_fill_from_the_right_covers_the_right_part_with_matching_texture()
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, Wide, UvBox.Full, FillMethod.Horizontal, FillOrigin.Right, true, 0.25f);
        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        // The last quarter of a width of 200 starts at 150, and the texture starts at the matching
        // 0.75, so the picture is cut off and not squeezed.
        Assert.Equal(150, xs.Min(), 3);
        Assert.Equal(200, xs.Max(), 3);
        Assert.Equal(0.75f, mesh.Vertices.ToArray().Min(v => v.Uv.X), 3);
    }

    [Fact]
    public void Radial_fill_sweeps_clockwise_from_the_origin_side()
    {
        // A quarter clockwise from the top covers the upper-right quadrant of the square.
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, Square, UvBox.Full, FillMethod.Radial360, FillOrigin.Top, clockwise: true, 0.25f);
        foreach (var v in mesh.Vertices)
        {
            // The small tolerance allows for rounding in vertices that lie on the axes.
            Assert.True(v.Position.X >= -0.001f && v.Position.Y >= -0.001f, $"{v.Position} is outside the upper-right quadrant");
            // The texture follows the position: the top edge of the picture is v = 0.
            Assert.Equal((v.Position.X + 50) / 100, v.Uv.X, 3);
            Assert.Equal(1 - (v.Position.Y + 50) / 100, v.Uv.Y, 3);
        }

        // Emptied so that the checks below see only the vertices of the second sweep.
        mesh.Clear();
        ImageGeometry.Filled(mesh, Square, UvBox.Full, FillMethod.Radial360, FillOrigin.Top, clockwise: false, 0.25f);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.True(v.Position.X <= 0.001f, "anticlockwise goes left"));
    }

    /// <summary>
    /// On a rectangle that is not square this claims no exact share for a partial fill, only that a
    /// larger amount covers more. The loop starts at 1% because the area must already exceed 0, and
    /// the full amount must reach 200 x 50.
    /// </summary>
    [Fact]
    public void Radial_fill_between_corners_grows_steadily()
    {
        var mesh = new UiMesh();
        float last = 0;
        for (int i = 1; i <= 100; i++)
        {
            mesh.Clear();
            ImageGeometry.Filled(mesh, Wide, UvBox.Full, FillMethod.Radial360, FillOrigin.Bottom, true, i / 100f);
            float area = mesh.Area();
            Assert.True(area > last, $"area fell at {i}%");
            last = area;
        }
        Assert.Equal(200 * 50, last, 1);
    }

    /// <summary>
    /// In the second row the borders need 20 + 20 = 40 but only 30 is there, so both shrink by
    /// 30/40 to 15 and the middle column is left with no width.
    /// </summary>
    [Theory]
    // rectangle width and height, expected widths of the three columns
    [InlineData(300, 200, 20, 260, 20)]
    [InlineData(30, 200, 15, 0, 15)] // narrower than both borders: they shrink in proportion
    public void Nine_slice_keeps_its_borders(float width, float height, float left, float middle, float right)
    {
        var mesh = new UiMesh();
        ImageGeometry.Sliced(mesh, new UiRect(0, 0, width, height), UvBox.Full, new Vector4(20, 10, 20, 10), new Vector4(0.25f, 0.125f, 0.25f, 0.125f));
        var columns = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // Distinct merges the two edges of an empty middle column: 0, 15, 15, 30 becomes 0, 15,
        // 30.
        Assert.Equal(new[] { 0, left, left + middle, left + middle + right }.Distinct().ToArray(), columns);
        Assert.Equal(width, left + middle + right, 3);
        Assert.Equal(width * height, mesh.Area(), 1);
        // The corner keeps the sprite's corner: its texture ends at the border fraction.
        Assert.Contains(mesh.Vertices.ToArray(), v => MathF.Abs(v.Position.X - left) < 1e-3f && MathF.Abs(v.Uv.X - 0.25f) < 1e-4f);
    }

    [Fact]
    public void Preserve_aspect_centres_the_picture()
    {
        // The height limits the picture: 100 high at aspect 2 is 200 wide, and the 200 left over
        // is split evenly, so x starts at 100.
        var fitted = ImageGeometry.FitAspect(new UiRect(0, 0, 400, 100), 2f);
        Assert.Equal(new UiRect(100, 0, 200, 100), fitted);
    }

    [Fact]
    public void Fill_amount_is_kept_within_zero_and_one()
    {
        using var ui = new UiFixture();
        var image = ui.Rect("Bar", Vector2.Zero, new Vector2(100, 10)).With<Image>();
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        // NaN needs a case of its own, because comparisons with it are false and an ordinary clamp
        // lets it through; here it has to become 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
