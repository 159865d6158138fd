using System.Numerics;

namespace Vantrel.Bench.Physics;

/// <summary>Where both scenes put their tiles and cars, and how they drive them, step by step.</summary>
internal static class SceneLayout
{
    public const int Cars = 10;
    public const float TileRadius = 1f;
    public const float Step = 0.02f;

    public static Vector3 TilePosition(int size, int row, int col)
    {
        float w = MathF.Sqrt(3f) * TileRadius;
        return new Vector3((col - size / 2f) * 1.5f * TileRadius, 0, (row - size / 2f) * w + (col % 2 == 1 ? w / 2f : 0f));
    }

    /// <summary>The height of a sinking tile at a step: down and up again over 100 steps.</summary>
    public static float SinkHeight(int step, int i)
    {
        float phase = (step + i * 11) % 100 / 100f;
        return phase < 0.5f ? -phase * 4f : (phase - 1f) * 4f;
    }

    public static int MovingTile(int i, int tiles) => i * 37 % tiles;

    public static Vector3 CarStart(int i)
    {
        float angle = i * MathF.Tau / Cars;
        return new Vector3(MathF.Sin(angle) * 6f, 0.25f, -MathF.Cos(angle) * 6f);
    }

    public static float CarHeading(int i) => -i * 360f / Cars;

    public static Vector3[] Hexagon() => Vantrel.Engine.Physics.ConvexHullCollider.HexagonPrism(TileRadius * 0.98f, 0.4f);
}
