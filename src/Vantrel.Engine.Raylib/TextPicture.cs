using System.Numerics;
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

    /// <summary>Draws the picture texel for pixel with its top-left corner at a window pixel (y down), times a premultiplied colour.</summary>
    public void Draw(Vector2 corner, byte r, byte g, byte b, byte a)
    {
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        float x1 = corner.X + Width, y1 = corner.Y + Height;
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(corner.X, corner.Y);
        Rlgl.TexCoord2f(0f, V0);
        Rlgl.Vertex2f(corner.X, y1);
        Rlgl.TexCoord2f(U1, V0);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(U1, 1f);
        Rlgl.Vertex2f(x1, corner.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }
}
