/*
 * Selects the blending for particles and trails; both default to Alpha.
 */
namespace Vantrel.Engine.Rendering.Particles;

public enum ParticleBlend
{
    Alpha,
    Additive,
}
