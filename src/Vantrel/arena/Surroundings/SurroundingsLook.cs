using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// How one level's surroundings look: the sky from its top to the horizon, the ground and what stands on it, and
/// the sun. Ground and horizon are kept apart from the sky and from the tiles' blue so the field reads against them.
/// </summary>
public sealed record SurroundingsLook(
    Landscape Landscape,
    Color SkyTop,
    Color Horizon,
    Color Ground,
    Color Feature,
    Color FeatureShade,
    Color Accent,
    Color Sun,
    float SunIntensity,
    Color AmbientSky,
    Color AmbientGround);
