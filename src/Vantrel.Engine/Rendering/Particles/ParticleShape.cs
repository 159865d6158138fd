namespace Vantrel.Engine.Rendering.Particles;

public enum ParticleShape
{
    /// <summary>From the emitter's position, in directions within the cone angle around its forward (+Z) axis.</summary>
    Cone,
    /// <summary>From points inside a sphere of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>From points on a disc of the shape radius across the emitter's forward axis, flying along it within the cone angle.</summary>
    Disc,
}
