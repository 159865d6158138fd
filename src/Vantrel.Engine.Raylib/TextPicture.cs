using Raylib_cs;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// A text drawn into a texture: the target, and the corner of it the text covers (a reused target may be
/// larger). Rows are stored bottom first, as in every render target; colour is premultiplied by alpha.
/// </summary>
internal readonly record struct TextPicture(RenderTexture2D Target, int Width, int Height)
{
    public float U1 => (float)Width / Target.Texture.Width;

    /// <summary>The v of the text's bottom row; its top row is at v = 1.</summary>
    public float V0 => 1f - (float)Height / Target.Texture.Height;
}
