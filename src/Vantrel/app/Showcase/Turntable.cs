using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate (a model on show).</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() =>
        Transform.Rotation = Mathx.Euler(0, DegreesPerSecond * World.Time.DeltaTime, 0) * Transform.Rotation;
}
