using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Core;

/// <summary>A skin that rears up on its back wheels at the start, smoking its tyres.</summary>
public sealed class WillyCarView : CarView
{
    /// <summary>Turned about its local x; the model hangs under it with the rear axle at its origin.</summary>
    public Transform WillyPivot { get; set; } = null!;

    /// <summary>Share of <see cref="WillyAngle"/> over the normalised time; ending at 0 brings the nose back down.</summary>
    public Curve WillyCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 0f);

    public float WillyTime { get; set; } = 1f;

    public float WillyAngle { get; set; } = 15f;

    public List<ParticleEmitter> BurnOutParticles { get; } = new();
}
