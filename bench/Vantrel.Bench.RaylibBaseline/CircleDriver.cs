using System.Numerics;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>A car driven round a circle about the origin as the game's bench scene drives its cars: wheels spinning, front ones steered into the turn.</summary>
internal sealed class CircleDriver(float radius, float speed, float startDegrees)
{
    private const float WheelRadius = 0.27f;
    private const float HalfWheelBase = 0.62f;
    private readonly Quaternion[] _wheels = new Quaternion[4];
    private float _angle = startDegrees * GameSpace.Deg;
    private float _spin;

    /// <summary>The car's model matrix in the game's space.</summary>
    public Matrix4x4 Pose { get; private set; }

    public ReadOnlySpan<Quaternion> Wheels => _wheels;

    public void Step(float dt)
    {
        _angle += speed / radius * dt;
        _spin = (_spin + speed * dt / (2f * MathF.PI * WheelRadius) * 360f) % 360f;
        var position = new Vector3(MathF.Sin(_angle), 0, MathF.Cos(_angle)) * radius;
        var forward = new Vector3(MathF.Cos(_angle), 0, -MathF.Sin(_angle));
        var rotation = GameSpace.LookRotation(forward) * GameSpace.Euler(0, 0, -3f);
        Pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        float steer = MathF.Atan(2f * HalfWheelBase / radius) / GameSpace.Deg;
        for (int i = 0; i < 4; i++) _wheels[i] = GameSpace.Euler(0, i < 2 ? steer : 0, 0) * GameSpace.Euler(_spin, 0, 0);
    }
}
