using System.Numerics;

namespace Vantrel.Core;

/// <summary>Where the tiles of a square field of pointy rows stand; rows are offset by half a tile on odd rows.</summary>
public static class FieldLayout
{
    public const float WidthPerRadius = 1.7320508f;

    /// <summary>Tiles face the same way: a flat-topped prism turned a quarter turn about the vertical axis.</summary>
    public static readonly Quaternion TileRotation = Engine.Mathx.Euler(0f, 90f, 0f);

    /// <summary>Centre of tile (row, column) of a field with <paramref name="fieldSize"/> rows and columns.</summary>
    public static Vector3 TilePosition(int row, int column, int fieldSize, float radius, float fieldHeight)
    {
        float width = radius * WidthPerRadius;
        int start = -(fieldSize / 2);
        float x = width * (start + column) + (row % 2 == 1 ? width / 2f : 0f);
        float z = radius + 1.5f * radius * (start + row);
        return new Vector3(x, fieldHeight, z);
    }
}
