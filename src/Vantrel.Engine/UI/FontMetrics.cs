namespace Vantrel.Engine.UI;

/// <summary>A font's metrics in font units: vertical metrics and the advance of every character it maps.</summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, int> _advances;

    public FontMetrics(int unitsPerEm, int ascent, int descent, int lineGap, Dictionary<int, int> advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    public int Ascent { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    public int CharacterCount => _advances.Count;

    public bool HasCharacter(int codepoint) => _advances.ContainsKey(codepoint);

    public bool TryGetAdvance(int codepoint, out int advance) => _advances.TryGetValue(codepoint, out advance);
}
