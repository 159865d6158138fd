/*
 * Pins FieldLayout.TilePosition to hand-computed world positions: a whole 3 by 3 field, the first
 * tile of odd, even and single-tile sizes, and the height passed straight through as Y.
 */
using System.Numerics;
using Vantrel.Core;

namespace Vantrel.Tests.Arena;

public class FieldLayoutTests
{
    // fieldSize 3, R 2: rows at z = -1, 2, 5; odd rows shifted right by half a tile.
    [Theory]
    [InlineData(0, 0, -3.4641f, -1f)]
    [InlineData(0, 1, 0f, -1f)]
    [InlineData(0, 2, 3.4641f, -1f)]
    [InlineData(1, 0, -1.7321f, 2f)]
    [InlineData(1, 1, 1.7321f, 2f)]
    [InlineData(1, 2, 5.1962f, 2f)]
    [InlineData(2, 0, -3.4641f, 5f)]
    [InlineData(2, 1, 0f, 5f)]
    [InlineData(2, 2, 3.4641f, 5f)]
    public void Three_by_three_field_of_radius_two(int row, int column, float x, float z)
    {
        var p = FieldLayout.TilePosition(row, column, fieldSize: 3, radius: 2f, fieldHeight: 7f);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(7f, p.Y);
        Assert.Equal(z, p.Z, 3);
    }

    /// <summary>
    /// The start is minus half the size, rounded towards zero: 9 gives -4 and 10 gives -5.
    /// </summary>
    [Theory]
    [InlineData(9, -4)]
    [InlineData(10, -5)]
    [InlineData(1, 0)]
    public void First_column_and_row_start_at_minus_half_the_size(int fieldSize, int start)
    {
        var p = FieldLayout.TilePosition(0, 0, fieldSize, radius: 1f, fieldHeight: 0f);
        Assert.Equal(start * FieldLayout.WidthPerRadius, p.X, 4);
        // Rows lie 1.5 radii apart from an origin of one radius, so size 9 starts at 1 + 1.5 * -4
        // = -5.
        Assert.Equal(1f + 1.5f * start, p.Z, 4);
    }

    [Fact]
    public void Single_tile_field_stands_at_x_zero_z_radius()
    {
        Assert.Equal(new Vector3(0f, 3f, 2f), FieldLayout.TilePosition(0, 0, 1, 2f, 3f));
    }
}
