namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// What a surface needs from the shader. Each combination compiles to its own program with no branches, so a
/// plain lit tile pays for a lambert term and a colour, and only what fills, samples a texture per pixel or
/// takes a shadow pays for that.
/// </summary>
[Flags]
internal enum SurfaceKind
{
    /// <summary>Lit, with no texture detail (white or one colour of the texture over the whole object).</summary>
    Plain = 0,
    Unlit = 1,
    /// <summary>Paint rising from the bottom of the object; the height is the only per-pixel input.</summary>
    Fill = 2,
    /// <summary>A texture that varies across the surface, sampled per pixel.</summary>
    Textured = 4,
    /// <summary>Looks up the shadow map; only lit receivers drawn by the main camera with shadows on.</summary>
    Shadowed = 8,
}
