using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Minigames.Common;

/// <summary>A drop circle: points are drawn with a uniform angle and a uniform distance, so they gather towards the centre.</summary>
public sealed class RandomPointInCircle : Component
{
    private float radius = 0.5f;

    public float Radius => radius;

    public RandomPointInCircle Configure(float circleRadius)
    {
        radius = circleRadius;
        return this;
    }

    public Vector3 GetRandomPosition()
    {
        float a = World.Random.Range(0f, MathF.Tau);
        float r = World.Random.Range(0f, radius);
        return Transform.Position + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }
}
