using System.Numerics;
using Vantrel.Core.Models;
using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Drives a stock car round a circle, spinning its wheels and steering the front ones into the turn.</summary>
public sealed class ShowcaseDriver : Component
{
    private readonly Transform?[] _wheels = new Transform?[4];
    private float _angle;
    private float _spin;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 3f;

    /// <summary>Units per second along the circle.</summary>
    public float Speed { get; set; } = 4f;

    public float StartAngle
    {
        get => _angle * Mathx.Rad2Deg;
        set => _angle = value * Mathx.Deg2Rad;
    }

    protected override void Start()
    {
        for (int i = 0; i < 4; i++) _wheels[i] = Transform.Find($"{StockModels.Wheels}/{StockModels.WheelNames[i]}");
        Place();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        _angle += Speed / Radius * dt;
        _spin = Mathx.WrapAngle(_spin + Speed * dt / (2f * MathF.PI * 0.27f) * 360f);
        Place();
    }

    private void Place()
    {
        var offset = new Vector3(MathF.Sin(_angle), 0, MathF.Cos(_angle)) * Radius;
        var forward = new Vector3(MathF.Cos(_angle), 0, -MathF.Sin(_angle));
        // Leaning out of the turn a little reads as speed.
        Transform.SetPositionAndRotation(Center + offset, Mathx.LookRotation(forward) * Mathx.Euler(0, 0, -3f));
        float steer = MathF.Atan(2f * 0.62f / Radius) * Mathx.Rad2Deg;
        for (int i = 0; i < 4; i++)
        {
            if (_wheels[i] is { } wheel) wheel.LocalRotation = Mathx.Euler(0, i < 2 ? steer : 0, 0) * Mathx.Euler(_spin, 0, 0);
        }
    }
}
