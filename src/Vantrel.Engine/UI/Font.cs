namespace Vantrel.Engine.UI;

/// <summary>
/// A TrueType font for UI text. Layout measures with the font's own metrics, read from the file, so it works with
/// no window; the backend draws the same characters from an atlas of <see cref="AtlasCodepoints"/>. A font size is
/// the height from the lowest descender to the highest ascender, in canvas units, as the rasteriser takes it.
/// Characters outside the atlas are shown (and measured) as '?'.
/// </summary>
public sealed class Font
{
    public const string DefaultFileName = "Comfortaa-Bold.ttf";

    private static readonly Lazy<Font> LazyDefault = new(LoadDefault);
    private static readonly HashSet<int> AtlasSet = new(BuildAtlasCodepoints());

    private Font(string name, string? filePath, FontMetrics metrics)
    {
        Name = name;
        FilePath = filePath;
        Metrics = metrics;
        float height = metrics.Ascent - metrics.Descent;
        UnitScale = height > 0 ? 1f / height : 1f / Math.Max(1, metrics.UnitsPerEm);
        Fallback = metrics.HasCharacter('?') ? '?' : ' ';
    }

    /// <summary>The game's font, shipped in content/fonts.</summary>
    public static Font Default => LazyDefault.Value;

    /// <summary>Every character the backend puts into a font atlas: printable ASCII, Latin-1 and Latin Extended-A, and a few signs.</summary>
    public static IReadOnlyCollection<int> AtlasCodepoints => AtlasSet;

    public string Name { get; }

    /// <summary>The TrueType file the backend loads; null for the built-in stand-in when no file was found.</summary>
    public string? FilePath { get; }

    public FontMetrics Metrics { get; }

    /// <summary>Font units to size units (per unit of font size).</summary>
    private float UnitScale { get; }

    private int Fallback { get; }

    /// <summary>A font from metrics alone (tests use fixtures with round numbers); the backend cannot draw it.</summary>
    public static Font FromMetrics(string name, FontMetrics metrics) => new(name, null, metrics);

    public static Font Load(string path) =>
        new(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), TrueTypeReader.Read(File.ReadAllBytes(path)));

    /// <summary>The character actually drawn for <paramref name="codepoint"/>.</summary>
    public int Resolve(int codepoint) =>
        AtlasSet.Contains(codepoint) && Metrics.HasCharacter(codepoint) ? codepoint : Fallback;

    public float Advance(int codepoint, float size)
    {
        Metrics.TryGetAdvance(Resolve(codepoint), out int advance);
        return advance * UnitScale * size;
    }

    public float Ascent(float size) => Metrics.Ascent * UnitScale * size;

    /// <summary>Negative: below the baseline.</summary>
    public float Descent(float size) => Metrics.Descent * UnitScale * size;

    public float LineHeight(float size) => (Metrics.Ascent - Metrics.Descent + Metrics.LineGap) * UnitScale * size;

    public override string ToString() => $"Font '{Name}'";

    private static Font LoadDefault()
    {
        foreach (var dir in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            string path = Path.Combine(dir, "content", "fonts", DefaultFileName);
            if (File.Exists(path)) return Load(path);
        }
        return StandIn();
    }

    /// <summary>Rough metrics (half an em per character) so layout still runs where the font file is missing.</summary>
    private static Font StandIn()
    {
        var advances = new Dictionary<int, int>();
        foreach (int c in AtlasSet) advances[c] = c == ' ' ? 250 : 550;
        return new Font("StandIn", null, new FontMetrics(1000, 800, -200, 0, advances));
    }

    private static IEnumerable<int> BuildAtlasCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 384; c++) yield return c;
        foreach (int c in "–—‘’“”•…€™←↑→↓✓×") yield return c;
    }
}
