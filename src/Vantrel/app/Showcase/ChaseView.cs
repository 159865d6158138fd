using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Keeps its camera a little behind and above a car, looking at it, easing after the car's heading.</summary>
public sealed class ChaseView : Component
{
    private Vector3 heading = Mathx.Forward;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.6f;

    protected override void LateUpdate()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        var forward = Target.Forward with { Y = 0f };
        if (forward.LengthSquared() > 1e-4f) heading = Vector3.Normalize(Vector3.Lerp(heading, Vector3.Normalize(forward), 1f - MathF.Exp(-4f * World.Time.DeltaTime)));
        Transform.Position = Target.Position - heading * Distance + Mathx.Up * Height;
        Transform.LookAt(Target.Position + Mathx.Up * 0.5f);
    }
}
