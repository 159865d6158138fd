using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>World-space labels, drawn flat to the view at their projected point and sized by their distance.</summary>
internal sealed class LabelRenderer : IDisposable
{
    private const int AtlasSize = 64;
    private readonly List<(float Depth, TextLabel3D Label)> _visible = [];
    private readonly bool _ownsFont;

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
        // A camera's target may be made smaller than its picture.
        float scale = (float)targetWidth / camera.PixelWidth;
        foreach (var (_, label) in _visible)
        {
            var p = camera.WorldToScreenPoint(label.Transform.Position) * new Vector3(scale, scale, 1f);
            float size = label.PixelSizeAt(camera.PixelsPerUnitAt(p.Z)) * scale;
            if (size < 4f) continue;
            float spacing = size * 0.04f;
            var extent = MeasureTextEx(Font, label.Text, size, spacing);
            if (TextLabel3D.LeftEdge(p.X, extent.X, targetWidth) is not { } x) continue;
            var at = new Vector2(x, targetHeight - p.Y - extent.Y * 0.5f);
            if (label.OutlineColor.A > 0f)
            {
                var outline = ColorBytes.ToRaylib(label.OutlineColor);
                float o = MathF.Max(1f, size * 0.06f);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    DrawTextEx(Font, label.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, outline);
                }
            }
            DrawTextEx(Font, label.Text, at, size, spacing, ColorBytes.ToRaylib(label.Color));
        }
    }

    private sealed class FarFirst : IComparer<(float Depth, TextLabel3D Label)>
    {
        public static readonly FarFirst Instance = new();

        public int Compare((float Depth, TextLabel3D Label) a, (float Depth, TextLabel3D Label) b) => b.Depth.CompareTo(a.Depth);
    }

    public void Dispose()
    {
        if (_ownsFont) UnloadFont(Font);
    }
}
