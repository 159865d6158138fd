namespace Vantrel.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the physics step; mass matters.</summary>
    Force,

    /// <summary>An instant impulse in newton-seconds: velocity changes by impulse over mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass does not matter.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, applied over the physics step; mass does not matter.</summary>
    Acceleration,
}
