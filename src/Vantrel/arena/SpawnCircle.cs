using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>The start circle: the player at angle 0, the bots evenly after it, all facing the centre.</summary>
public static class SpawnCircle
{
    private const float FullTurn = 6.2831855f;
    private const float DegreesPerRadian = 57.29578f;

    public static Vector3 PlayerPosition(float radius, float fieldHeight) => new(0f, fieldHeight, -radius);

    /// <summary>Angle of bot <paramref name="index"/> of <paramref name="botsCount"/> around the circle, in radians.</summary>
    public static float BotAngle(int index, int botsCount) => FullTurn * (index + 1) / (botsCount + 1);

    public static Vector3 BotPosition(int index, int botsCount, float radius, float fieldHeight)
    {
        float theta = BotAngle(index, botsCount);
        return new Vector3(radius * MathF.Sin(theta), fieldHeight, -radius * MathF.Cos(theta));
    }

    public static Quaternion BotRotation(int index, int botsCount) =>
        Mathx.Euler(0f, -BotAngle(index, botsCount) * DegreesPerRadian, 0f);
}
