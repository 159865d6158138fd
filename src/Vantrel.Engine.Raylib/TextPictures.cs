using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib;

/// <summary>
/// Texts with an outline or a shadow drawn once into a texture of their own and then shown as one quad: an
/// outlined text is nine passes over its glyphs, which a software renderer pays for in every pixel, every frame.
/// A picture is kept while its owner's look stays the same and dropped when unused for a while. A text whose
/// look changes on consecutive frames (a counter rolling, a label sliding in) is drawn directly for half a
/// second before a picture is tried again.
/// </summary>
internal sealed class TextPictures<TOwner, TLook> : IDisposable where TOwner : class where TLook : struct, IEquatable<TLook>
{
    private const int KeepUnusedFrames = 120;
    private const int SettleFrames = 30;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<TOwner, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TOwner> _unused = [];
    private readonly Action<TOwner, TLook> _draw;
    private long _frame;

    /// <param name="draw">Draws the owner's text in the look given, its top-left corner at the origin, y down.</param>
    public TextPictures(Action<TOwner, TLook> draw) => _draw = draw;

    public int Count => _entries.Count;

    /// <summary>
    /// The owner's picture, drawn anew first when its look changed; null when the text changes too often to be
    /// worth keeping, and is to be drawn directly. Draws into a texture, so it is called outside any other target
    /// and with rlgl's batch free to be flushed.
    /// </summary>
    public TextPicture? Get(TOwner owner, in TLook look, int width, int height)
    {
        if (!_entries.TryGetValue(owner, out var e)) _entries[owner] = e = new Entry();
        e.Used = _frame;
        if (e.Picture is { } kept && e.Look is { } last && last.Equals(look)) return kept;
        bool changedAgain = e.Look != null && e.Made >= _frame - 1;
        e.Look = look;
        if (changedAgain || _frame < e.DirectUntil)
        {
            if (changedAgain) e.DirectUntil = _frame + SettleFrames;
            e.Picture = null;
            return null;
        }
        e.Picture = Make(e, owner, look, Math.Max(1, width), Math.Max(1, height));
        e.Made = _frame;
        return e.Picture;
    }

    /// <summary>Ends a frame: pictures nobody asked for in a while are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        _unused.Clear();
        foreach (var (owner, e) in _entries)
            if (_frame - e.Used > KeepUnusedFrames) _unused.Add(owner);
        foreach (var owner in _unused)
        {
            if (_entries[owner].Target is { } target) UnloadRenderTexture(target);
            _entries.Remove(owner);
        }
    }

    private TextPicture Make(Entry e, TOwner owner, TLook look, int width, int height)
    {
        if (e.Target is { } old && (old.Texture.Width < width || old.Texture.Height < height))
        {
            UnloadRenderTexture(old);
            e.Target = null;
        }
        if (e.Target == null)
        {
            var made = LoadRenderTexture(width, height);
            // Shown texel for pixel, or moved by fractions of one: never shrunk, so no mipmaps.
            SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            e.Target = made;
        }
        var target = e.Target.Value;
        Rlgl.DrawRenderBatchActive();
        // Labels are made while the 3D scene's multisampled framebuffer is bound: drawing goes back there after.
        uint drawingTo = Scene.GlNative.BoundFramebuffer();
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour weighted by alpha, alpha as coverage: the layers of the text add up as they would on screen, and
        // the picture is drawn over the screen premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _draw(owner, look);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        EndTextureMode();
        if (drawingTo != 0) Rlgl.EnableFramebuffer(drawingTo);
        return new TextPicture(target, width, height);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.Target is { } target) UnloadRenderTexture(target);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public RenderTexture2D? Target;
        public TextPicture? Picture;
        public TLook? Look;
        public long Used;
        public long Made = long.MinValue / 2;
        public long DirectUntil;
    }
}
