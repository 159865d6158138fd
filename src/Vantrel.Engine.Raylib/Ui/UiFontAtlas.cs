using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>A font rasterised once at a large size, with mipmaps, so labels stay crisp from small to large.</summary>
internal sealed class UiFontAtlas : IDisposable
{
    public const int BaseSize = 96;

    private readonly Dictionary<int, int> _index = new();

    private UiFontAtlas(Raylib_cs.Font font)
    {
        Font = font;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        }
    }

    public Raylib_cs.Font Font { get; }

    public static UiFontAtlas? Load(UI.Font font)
    {
        if (font.FilePath == null || !File.Exists(font.FilePath)) return null;
        int[] codepoints = UI.Font.AtlasCodepoints.ToArray();
        // A few accented capitals reach past the nominal size; raylib warns about each, which is only noise here.
        SetTraceLogLevel(TraceLogLevel.Error);
        var loaded = LoadFontEx(font.FilePath, BaseSize, codepoints, codepoints.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (loaded.Texture.Id == 0) return null;
        var texture = loaded.Texture;
        GenTextureMipmaps(ref texture);
        loaded.Texture = texture;
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new UiFontAtlas(loaded);
    }

    public bool TryGetGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    public void Dispose() => UnloadFont(Font);
}
