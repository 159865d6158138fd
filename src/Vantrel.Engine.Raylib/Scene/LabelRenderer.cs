using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// World-space labels, drawn flat to the view at their projected point and sized by their distance. An outlined
/// label on screen is drawn once into a picture at a whole pixel size and shown from it texel for pixel.
/// </summary>
internal sealed class LabelRenderer : IDisposable
{
    private const int AtlasSize = 64;
    private readonly List<(float Depth, TextLabel3D Label)> _visible = [];
    private readonly bool _ownsFont;
    private readonly TextPictures<TextLabel3D, LabelLook> _pictures;

    public LabelRenderer(string? fontPath)
    {
        _pictures = new TextPictures<TextLabel3D, LabelLook>(DrawIntoPicture);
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

    /// <param name="intoTarget">Drawing into a camera's texture, where no picture can be made meanwhile.</param>
    public void Draw(RenderScene scene, Camera camera, int targetWidth, int targetHeight, bool intoTarget)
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
        // A camera's target may be made smaller than its picture.
        float scale = (float)targetWidth / camera.PixelWidth;
        foreach (var (_, label) in _visible)
        {
            var p = camera.WorldToScreenPoint(label.Transform.Position) * new Vector3(scale, scale, 1f);
            float size = label.PixelSizeAt(camera.PixelsPerUnitAt(p.Z)) * scale;
            if (size < 4f) continue;
            if (label.OutlineColor.A > 0f && !intoTarget && DrawPicture(label, p, size, targetWidth, targetHeight)) continue;
            var extent = MeasureTextEx(Font, label.Text, size, size * 0.04f);
            if (TextLabel3D.LeftEdge(p.X, extent.X, targetWidth) is not { } x) continue;
            DrawLabel(label.Text, new Vector2(x, targetHeight - p.Y - extent.Y * 0.5f), size, label.Color, label.OutlineColor);
        }
    }

    private bool DrawPicture(TextLabel3D label, Vector3 p, float size, int targetWidth, int targetHeight)
    {
        int pixels = (int)MathF.Round(size);
        var look = new LabelLook(label.Text, pixels, label.Color, label.OutlineColor);
        var (extent, pad) = PictureExtent(look);
        var picture = _pictures.Get(label, look, (int)MathF.Ceiling(extent.X) + 2 * pad, (int)MathF.Ceiling(extent.Y) + 2 * pad);
        if (picture is not { } pic) return false;
        if (TextLabel3D.LeftEdge(p.X, extent.X, targetWidth) is not { } x) return true;
        // Texel on pixel keeps the text as sharp as drawing it directly; half a pixel off its point does not show.
        var corner = new Vector2(MathF.Round(x), MathF.Round(targetHeight - p.Y - extent.Y * 0.5f)) - new Vector2(pad);
        pic.Draw(corner, 255, 255, 255, 255);
        return true;
    }

    // The text's size at the picture's pixel size, and the room left round it for the outline.
    private (Vector2 Extent, int Pad) PictureExtent(LabelLook look)
    {
        var extent = MeasureTextEx(Font, look.Text, look.Pixels, look.Pixels * 0.04f);
        return (extent, (int)MathF.Ceiling(Outline(look.Pixels)) + 1);
    }

    private static float Outline(float size) => MathF.Max(1f, size * 0.06f);

    private void DrawIntoPicture(TextLabel3D label, LabelLook look)
    {
        var (_, pad) = PictureExtent(look);
        DrawLabel(look.Text, new Vector2(pad), look.Pixels, look.Color, look.OutlineColor);
    }

    // The outline is the text drawn eight times round its place, under the text itself.
    private void DrawLabel(string text, Vector2 at, float size, Color color, Color outlineColor)
    {
        float spacing = size * 0.04f;
        if (outlineColor.A > 0f)
        {
            var outline = ColorBytes.ToRaylib(outlineColor);
            float o = Outline(size);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                DrawTextEx(Font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, outline);
            }
        }
        DrawTextEx(Font, text, at, size, spacing, ColorBytes.ToRaylib(color));
    }

    /// <summary>Ends a frame of label drawing: pictures of labels no longer seen are let go.</summary>
    public void EndFrame() => _pictures.EndFrame();

    private sealed class FarFirst : IComparer<(float Depth, TextLabel3D Label)>
    {
        public static readonly FarFirst Instance = new();

        public int Compare((float Depth, TextLabel3D Label) a, (float Depth, TextLabel3D Label) b) => b.Depth.CompareTo(a.Depth);
    }

    public void Dispose()
    {
        _pictures.Dispose();
        if (_ownsFont) UnloadFont(Font);
    }
}
