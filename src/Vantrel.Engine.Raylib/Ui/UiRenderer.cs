using UI_Color = Vantrel.Engine.Color;
using System.Numerics;
using Raylib_cs;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// Draws the world's canvases over the 3D scene, in the UI system's drawing order: images as textured triangles
/// (so slices and fills, radial ones too, come out of the same path), labels glyph by glyph from the font atlas
/// with their shadow and outline passes, masks as scissor rectangles. Nothing is allocated per frame once the
/// textures and fonts are loaded.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly World _world;
    private readonly UiTextureCache _textures;
    private readonly Dictionary<UI.Font, UiFontAtlas?> _fonts = new();
    private readonly UiMesh _mesh = new();
    private readonly float[] _drawTimes = new float[1024];
    private int _drawCount;
    private float _screenHeight;
    private int _firstShown;
    private readonly TextPictures<UI.Text, UiTextLook> _pictures;
    private TextPicture?[] _shownPictures = [];
    private Vector2[] _shownCorners = [];
    // Where the text being drawn into its picture lies: its transform, and the window pixel at the picture's corner.
    private Matrix3x2 _pictureMatrix;
    private Vector2 _origin;

    public UiRenderer(World world)
    {
        _world = world;
        _textures = new UiTextureCache(world.Log);
        _pictures = new TextPictures<UI.Text, UiTextLook>(DrawIntoPicture);
    }

    /// <summary>Where textures that the UI does not upload itself (camera targets) are found.</summary>
    public Func<Texture, GpuTexture?>? ExternalTextures
    {
        get => _textures.External;
        set => _textures.External = value;
    }

    /// <summary>Told how large camera pictures are shown, so that their targets are made no larger.</summary>
    public PictureSizes? PictureSizes { get; set; }

    /// <summary>Time the last <see cref="Draw"/> took on the CPU, including the final flush to the GPU.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>
    /// Lays the canvases out for this frame's <see cref="Draw"/>; true when an opaque image covers the whole
    /// window (a loading screen, a full-screen page), so nothing drawn before the interface would be seen.
    /// </summary>
    public bool Prepare()
    {
        _firstShown = 0;
        if (!_world.TryGetSystem<UiSystem>(out var ui)) return false;
        ui.Prepare();
        var items = ui.DrawList;
        var screen = _world.Input.Screen;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!CoversWindow(items[i], screen.Width, screen.Height)) continue;
            _firstShown = i;
            return true;
        }
        return false;
    }

    private bool CoversWindow(in UiDrawItem item, float width, float height)
    {
        // Only a plain opaque rectangle is known to hide everything: a sprite may have see-through texels.
        if (item.Graphic is not UI.Image { Type: ImageType.Simple, MainTexture: null } image || image.IsDestroyed) return false;
        if (item.Alpha < 1f || item.DrawColor.A < 1f) return false;
        if (item.Clipped && (item.Clip.X > 0 || item.Clip.Y > 0 || item.Clip.XMax < width || item.Clip.YMax < height)) return false;
        var m = image.RectTransform.LocalToWorld();
        if (m.M12 != 0 || m.M21 != 0) return false;
        image.PopulateMesh(_mesh);
        var vertices = _mesh.Vertices;
        if (vertices.Length == 0) return false;
        var (lo, hi) = WindowBox(vertices, m);
        return lo.X <= 0 && lo.Y <= 0 && hi.X >= width && hi.Y >= height;
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out, from the topmost opaque cover of the window up.</summary>
    public void Draw()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawCanvases();
        _pictures.EndFrame();
        LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _drawTimes[_drawCount++ % _drawTimes.Length] = (float)LastDrawMilliseconds;
    }

    private void DrawCanvases()
    {
        if (!_world.TryGetSystem<UiSystem>(out var ui)) return;
        var items = ui.DrawList;
        if (items.Count == 0) return;
        _screenHeight = _world.Input.Screen.Height;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Pictures of texts are drawn first, while no mask's scissor is set, and kept for the pass that shows them.
        if (_shownPictures.Length < items.Count)
        {
            _shownPictures = new TextPicture?[items.Count * 2];
            _shownCorners = new Vector2[items.Count * 2];
        }
        for (int i = _firstShown; i < items.Count; i++)
            _shownPictures[i] = items[i].Graphic is UI.Text text && items[i].Alpha > 0f && !text.IsDestroyed ? Picture(text, out _shownCorners[i]) : null;
        bool scissor = false;
        UiRect clip = default;
        for (int i = _firstShown; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f || item.Graphic.IsDestroyed) continue;
            if (item.Clipped != scissor || (item.Clipped && item.Clip != clip))
            {
                if (scissor) EndScissorMode();
                scissor = item.Clipped;
                clip = item.Clip;
                if (scissor) BeginScissor(clip);
            }
            if (item.Clipped && (item.Clip.Width <= 0 || item.Clip.Height <= 0)) continue;
            switch (item.Graphic)
            {
                case UI.Image image: DrawImage(image, item); break;
                case UI.Text text: DrawText(text, item, _shownPictures[i], _shownCorners[i]); break;
            }
        }
        if (scissor) EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void BeginScissor(UiRect clip)
    {
        int x0 = (int)MathF.Floor(clip.X), x1 = (int)MathF.Ceiling(clip.XMax);
        int top = (int)MathF.Floor(_screenHeight - clip.YMax), bottom = (int)MathF.Ceiling(_screenHeight - clip.Y);
        BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawImage(UI.Image image, in UiDrawItem item)
    {
        image.PopulateMesh(_mesh);
        if (_mesh.Count == 0) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        bool flip = false;
        if (image.MainTexture is { } texture)
        {
            if (!_textures.TryGet(texture, out var gpu)) return;
            textureId = gpu.Texture.Id;
            flip = gpu.FlipY;
        }
        var m = image.RectTransform.LocalToWorld();
        var c = item.DrawColor;
        var vertices = _mesh.Vertices;
        if (image.MainTexture is RenderTexture picture) ReportShownSize(picture, vertices, m);
        // Everything goes through quads, as raylib's own 2D drawing does: switching the batch to triangles would
        // drop the bound texture. A triangle is a quad with its last corner repeated.
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ColorBytes.Channel(c.R), ColorBytes.Channel(c.G), ColorBytes.Channel(c.B), ColorBytes.Channel(c.A));
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            MeshVertex(vertices[i], m, flip);
            MeshVertex(vertices[i + 1], m, flip);
            MeshVertex(vertices[i + 2], m, flip);
            MeshVertex(vertices[i + 2], m, flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(UI.Text text, in UiDrawItem item, TextPicture? picture, Vector2 corner)
    {
        if (picture is { } shown)
        {
            DrawPicture(shown, corner, item);
            return;
        }
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        var atlas = Atlas(text.Font);
        if (atlas == null) return;
        var m = text.RectTransform.LocalToWorld();
        float alpha = item.Alpha;
        var tint = item.Tint;
        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0)
            DrawGlyphs(atlas, text, layout, m, text.ShadowOffset, Fade(text.ShadowColor * tint, alpha * text.Color.A), null, alpha);
        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            var outline = Fade(text.OutlineColor * tint, alpha * text.Color.A);
            foreach (var d in OutlineDirections) DrawGlyphs(atlas, text, layout, m, d * text.OutlineWidth, outline, null, alpha);
        }
        DrawGlyphs(atlas, text, layout, m, Vector2.Zero, Fade(text.Color * tint, alpha), tint, alpha);
    }

    private void ReportShownSize(RenderTexture picture, ReadOnlySpan<UiVertex> vertices, Matrix3x2 m)
    {
        if (PictureSizes == null) return;
        var (lo, hi) = WindowBox(vertices, m);
        PictureSizes.Shown(picture, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static (Vector2 Lo, Vector2 Hi) WindowBox(ReadOnlySpan<UiVertex> vertices, Matrix3x2 m)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = Vector2.Transform(vertices[i].Position, m);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return (lo, hi);
    }

    /// <summary>
    /// The picture of a text with an outline or a shadow, and the window pixel (y down) at its top-left corner;
    /// null for a plain text (one pass is already the cheapest), a turned one, or one that changes all the time.
    /// </summary>
    private TextPicture? Picture(UI.Text text, out Vector2 corner)
    {
        corner = default;
        bool outline = text.OutlineWidth > 0 && text.OutlineColor.A > 0;
        bool shadow = text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0;
        if (!outline && !shadow) return null;
        var m = text.RectTransform.LocalToWorld();
        if (m.M12 != 0 || m.M21 != 0) return null;
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return null;
        var atlas = Atlas(text.Font);
        if (atlas == null) return null;
        var (lo, hi) = GlyphBox(atlas, text, layout);
        float spread = outline ? text.OutlineWidth : 0f;
        var shift = shadow ? text.ShadowOffset : Vector2.Zero;
        lo = Vector2.Min(lo - new Vector2(spread), lo + shift);
        hi = Vector2.Max(hi + new Vector2(spread), hi + shift);
        // Window pixels, y down; a pixel of room on each side for the glyphs' soft edges.
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(hi, m);
        float left = MathF.Floor(MathF.Min(a.X, b.X)) - 1f, right = MathF.Ceiling(MathF.Max(a.X, b.X)) + 1f;
        float top = MathF.Floor(_screenHeight - MathF.Max(a.Y, b.Y)) - 1f, bottom = MathF.Ceiling(_screenHeight - MathF.Min(a.Y, b.Y)) + 1f;
        corner = new Vector2(left, top);
        var phase = new Vector2(m.M31 - MathF.Floor(m.M31), m.M32 - MathF.Floor(m.M32));
        var look = new UiTextLook(layout.Version, text.Color, outline ? text.OutlineColor : default, outline ? text.OutlineWidth : 0f,
            shadow ? text.ShadowOffset : Vector2.Zero, shadow ? text.ShadowColor : default, new Vector2(m.M11, m.M22), phase);
        _pictureMatrix = m;
        _origin = corner;
        var picture = _pictures.Get(text, look, (int)(right - left), (int)(bottom - top));
        _origin = Vector2.Zero;
        return picture;
    }

    // The box of the glyph quads in the text's own units (y up), before shadow and outline.
    private static unsafe (Vector2 Lo, Vector2 Hi) GlyphBox(UiFontAtlas atlas, UI.Text text, TextLayout layout)
    {
        var font = atlas.Font;
        float k = layout.FontSize / UiFontAtlas.BaseSize;
        float ascent = (int)text.Font.Ascent(UiFontAtlas.BaseSize) * k;
        float pad = font.GlyphPadding;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!atlas.TryGetGlyph(g.Codepoint, out int index)) continue;
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            float left = g.X + (info.OffsetX - pad) * k;
            float top = g.Baseline + ascent - (info.OffsetY - pad) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            lo = Vector2.Min(lo, new Vector2(left, top - h));
            hi = Vector2.Max(hi, new Vector2(left + w, top));
        }
        return lo.X > hi.X ? (Vector2.Zero, Vector2.Zero) : (lo, hi);
    }

    // The same passes as drawing the text directly, with neither tint nor fade: those come when it is shown.
    private void DrawIntoPicture(UI.Text text, UiTextLook look)
    {
        var atlas = Atlas(text.Font)!;
        var layout = text.Layout;
        var m = _pictureMatrix;
        if (look.ShadowOffset != Vector2.Zero)
            DrawGlyphs(atlas, text, layout, m, look.ShadowOffset, Fade(look.ShadowColor, text.Color.A), null, 1f);
        if (look.OutlineWidth > 0)
        {
            var outline = Fade(look.OutlineColor, text.Color.A);
            foreach (var d in OutlineDirections) DrawGlyphs(atlas, text, layout, m, d * look.OutlineWidth, outline, null, 1f);
        }
        DrawGlyphs(atlas, text, layout, m, Vector2.Zero, text.Color, UI_Color.White, 1f);
    }

    private static void DrawPicture(TextPicture picture, Vector2 corner, in UiDrawItem item)
    {
        var t = item.Tint;
        float fade = item.Alpha * t.A;
        picture.Draw(corner, ColorBytes.Channel(t.R * fade), ColorBytes.Channel(t.G * fade), ColorBytes.Channel(t.B * fade), ColorBytes.Channel(fade));
    }

    private unsafe void DrawGlyphs(UiFontAtlas atlas, UI.Text text, TextLayout layout, Matrix3x2 m, Vector2 offset, UI_Color color, UI_Color? markupTint, float alpha)
    {
        var font = atlas.Font;
        float k = layout.FontSize / UiFontAtlas.BaseSize;
        float ascent = (int)text.Font.Ascent(UiFontAtlas.BaseSize) * k;
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        var glyphs = layout.Glyphs;
        Rlgl.CheckRenderBatchLimit(glyphs.Count * 4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!atlas.TryGetGlyph(g.Codepoint, out int index)) continue;
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            // Shadow and outline passes keep their one colour; the main pass lets markup recolour runs.
            // Markup sets the hue; the label's own alpha still fades it.
            var c = markupTint is { } mt && g.Color is { } own ? Fade(own * mt, alpha * text.Color.A) : color;
            Rlgl.Color4ub(ColorBytes.Channel(c.R), ColorBytes.Channel(c.G), ColorBytes.Channel(c.B), ColorBytes.Channel(c.A));

            float left = g.X + (info.OffsetX - pad) * k + offset.X;
            float top = g.Baseline + ascent - (info.OffsetY - pad) * k + offset.Y;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
            float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
            var tl = Vector2.Transform(new Vector2(left, top), m);
            var tr = Vector2.Transform(new Vector2(left + w, top), m);
            var br = Vector2.Transform(new Vector2(left + w, top - h), m);
            var bl = Vector2.Transform(new Vector2(left, top - h), m);
            Vertex(tl, u0, v0);
            Vertex(bl, u0, v1);
            Vertex(br, u1, v1);
            Vertex(tr, u1, v0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void MeshVertex(in UiVertex v, Matrix3x2 m, bool flip)
    {
        var p = Vector2.Transform(v.Position, m);
        Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    private void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X - _origin.X, _screenHeight - p.Y - _origin.Y);
    }

    private UiFontAtlas? Atlas(UI.Font font)
    {
        if (_fonts.TryGetValue(font, out var atlas)) return atlas;
        atlas = UiFontAtlas.Load(font);
        if (atlas == null) _world.Log.Warning($"{font} has no font file to draw from; its labels are not drawn");
        _fonts[font] = atlas;
        return atlas;
    }

    private void ReportDrawTimes()
    {
        int n = Math.Min(_drawCount, _drawTimes.Length);
        if (n == 0) return;
        var sorted = _drawTimes[..n];
        Array.Sort(sorted);
        _world.Log.Debug($"UI drawing over the last {n} frames: median {sorted[n / 2]:F2} ms, 99th percentile {sorted[Math.Min(n - 1, n * 99 / 100)]:F2} ms");
    }

    private static UI_Color Fade(UI_Color c, float alpha) => c with { A = c.A * alpha };

    public void Dispose()
    {
        ReportDrawTimes();
        _pictures.Dispose();
        foreach (var atlas in _fonts.Values) atlas?.Dispose();
        _fonts.Clear();
        _textures.Dispose();
    }
}
