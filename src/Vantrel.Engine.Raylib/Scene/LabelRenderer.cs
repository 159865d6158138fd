using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Raylib.Ui;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>World-space labels, drawn flat to the view at their projected point and sized by their distance.</summary>
internal sealed class LabelRenderer : IDisposable
{
    private const int AtlasSize = 64;
    private readonly List<(float Depth, TextLabel3D Label)> _visible = [];
    private readonly bool _ownsFont;
    private readonly OutlineShader? _outline = OutlineShader.Load();

    public LabelRenderer(string? fontPath)
    {
        if (fontPath != null && File.Exists(fontPath))
        {
            Font = LoadFontEx(fontPath, AtlasSize, null!, 0);
            _ownsFont = Font.Texture.Id != 0;
            if (_ownsFont)
            {
                GenTextureMipmaps(ref Font.Texture);
                SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
            }
        }
        if (!_ownsFont) Font = GetFontDefault();
    }

    public Font Font;

    public void Draw(RenderScene scene, Camera camera, int targetWidth, int targetHeight)
    {
        _visible.Clear();
        var labels = scene.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || !camera.Draws(label.SceneObject.Layer)) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position);
            if (p.Z <= camera.NearClip || p.Z >= camera.FarClip) continue;
            _visible.Add((p.Z, label));
        }
        if (_visible.Count == 0) return;
        // Far labels first so near ones cover them.
        _visible.Sort(FarFirst.Instance);
        foreach (var (_, label) in _visible)
        {
            var p = camera.WorldToScreenPoint(label.Transform.Position);
            float size = label.PixelSizeAt(camera.PixelsPerUnitAt(p.Z));
            if (size < 4f) continue;
            float spacing = size * 0.04f;
            var extent = MeasureTextEx(Font, label.Text, size, spacing);
            if (TextLabel3D.LeftEdge(p.X, extent.X, targetWidth) is not { } x) continue;
            var at = new Vector2(x, targetHeight - p.Y - extent.Y * 0.5f);
            if (label.OutlineColor.A > 0f)
            {
                var outline = ColorBytes.ToRaylib(label.OutlineColor);
                float o = MathF.Max(1f, size * 0.06f);
                if (_outline != null && !label.Text.Contains('\n'))
                {
                    DrawOutline(label.Text, at, size, spacing, o, outline);
                }
                else
                {
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4f;
                        DrawTextEx(Font, label.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, outline);
                    }
                }
            }
            DrawTextEx(Font, label.Text, at, size, spacing, ColorBytes.ToRaylib(label.Color));
        }
    }

    /// <summary>The outline of one line of text in a single pass, glyphs placed as raylib's own text drawing places them.</summary>
    private unsafe void DrawOutline(string text, Vector2 at, float size, float spacing, float width, Raylib_cs.Color color)
    {
        var texture = Font.Texture;
        float k = size / Font.BaseSize, pad = Font.GlyphPadding, grow = width / k;
        float texW = texture.Width, texH = texture.Height;
        _outline!.Begin(new Vector2(grow / texW, grow / texH));
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float x = at.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = GetGlyphIndex(Font, rune.Value);
            var rec = Font.Recs[index];
            var info = Font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float x0 = x + (info.OffsetX - pad) * k - width, y0 = at.Y + (info.OffsetY - pad) * k - width;
                float x1 = x0 + (rec.Width + 2 * pad) * k + 2 * width, y1 = y0 + (rec.Height + 2 * pad) * k + 2 * width;
                float r0 = rec.X - pad, s0 = rec.Y - pad, r1 = rec.X + rec.Width + pad, s1 = rec.Y + rec.Height + pad;
                float u0 = (r0 - grow) / texW, v0 = (s0 - grow) / texH, u1 = (r1 + grow) / texW, v1 = (s1 + grow) / texH;
                OutlineShader.TexCoord(u0, v0, r0, s0, r1, s1);
                Rlgl.Vertex2f(x0, y0);
                OutlineShader.TexCoord(u0, v1, r0, s0, r1, s1);
                Rlgl.Vertex2f(x0, y1);
                OutlineShader.TexCoord(u1, v1, r0, s0, r1, s1);
                Rlgl.Vertex2f(x1, y1);
                OutlineShader.TexCoord(u1, v0, r0, s0, r1, s1);
                Rlgl.Vertex2f(x1, y0);
            }
            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * k + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        OutlineShader.End();
    }

    private sealed class FarFirst : IComparer<(float Depth, TextLabel3D Label)>
    {
        public static readonly FarFirst Instance = new();

        public int Compare((float Depth, TextLabel3D Label) a, (float Depth, TextLabel3D Label) b) => b.Depth.CompareTo(a.Depth);
    }

    public void Dispose()
    {
        if (_ownsFont) UnloadFont(Font);
        _outline?.Dispose();
    }
}
