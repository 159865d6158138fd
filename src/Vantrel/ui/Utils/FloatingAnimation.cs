using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Utils;

/// <summary>Makes a display object hover up and down and spin about the world's up axis.</summary>
public sealed class FloatingAnimation : Component
{
    private const float FullTurn = 6.2831855f;

    private Vector3 startPosition;
    private float amplitudeOffset;

    /// <summary>The object moved; this component's own object when not set.</summary>
    public Transform? View { get; init; }

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; init; }

    /// <summary>Radians per second.</summary>
    public float FloatingSpeed { get; init; }

    public float FloatingHeight { get; init; }

    public float FloatingAmplitude { get; init; }

    /// <summary>Degrees about the view's own right axis, applied once.</summary>
    public float Tilt { get; init; }

    private Transform ViewTransform => View ?? Transform;

    protected override void Awake()
    {
        var view = ViewTransform;
        startPosition = view.LocalPosition;
        // Objects made at different times hover out of step.
        amplitudeOffset = (float)(World.Time.Time % FullTurn);
        view.LocalRotation *= Quaternion.CreateFromAxisAngle(Mathx.Right, Tilt * Mathx.Deg2Rad);
    }

    protected override void Update()
    {
        var view = ViewTransform;
        float t = (float)World.Time.Time;
        float lift = FloatingHeight + MathF.Sin((t + amplitudeOffset) * FloatingSpeed) * FloatingAmplitude;
        view.LocalPosition = new Vector3(startPosition.X, startPosition.Y + lift, startPosition.Z);
        view.Rotate(new Vector3(0f, RotationSpeed * World.Time.DeltaTime, 0f), inWorldSpace: true);
    }
}
