namespace Vantrel.Engine.UI;

/// <summary>
/// Lines and glyph positions of a text in a rectangle, worked out from the font's metrics. Words wrap at spaces;
/// a word wider than the line breaks between characters; '\n' always breaks.
/// </summary>
public sealed class TextLayout
{
    public List<TextLine> Lines { get; } = new();

    public List<PositionedGlyph> Glyphs { get; } = new();

    public float FontSize { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line's ascenders to the bottom of the last line's descenders.</summary>
    public float Height { get; private set; }

    /// <summary>Moves on at every <see cref="Build"/>, so a drawer keeping a picture of the text knows it is out of date.</summary>
    public int Version { get; private set; }

    public void Build(Font font, RichText text, float size, UiRect rect, bool wrap, UiAlignment alignment, float lineSpacing = 1f)
    {
        Version++;
        Glyphs.Clear();
        FontSize = size;
        string plain = text.Plain;
        BreakLines(font, plain, size, wrap ? rect.Width : float.PositiveInfinity, Lines);
        Width = 0;
        foreach (var line in Lines) Width = MathF.Max(Width, line.Width);
        float step = font.LineHeight(size) * lineSpacing;
        Height = Lines.Count == 0 ? 0 : step * (Lines.Count - 1) + font.Ascent(size) - font.Descent(size);

        float top = rect.YMax - (rect.Height - Height) * (1f - alignment.VerticalFraction());
        float baseline = top - font.Ascent(size);
        float hx = alignment.HorizontalFraction();
        foreach (var line in Lines)
        {
            float x = rect.X + (rect.Width - line.Width) * hx;
            for (int i = line.Start; i < line.End; i++)
            {
                char c = plain[i];
                if (c == '\n' || c == '\r') continue;
                if (c != ' ') Glyphs.Add(new PositionedGlyph(font.Resolve(c), x, baseline, text.Colors[i]));
                x += font.Advance(c, size);
            }
            baseline -= step;
        }
    }

    /// <summary>Greedy line breaking; <paramref name="maxWidth"/> is infinite for no wrapping.</summary>
    public static void BreakLines(Font font, string s, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i, Measure(font, s, start, i, size)));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = font.Advance(c, size);
            if (c != ' ' && width + advance > maxWidth + 0.001f && i > start)
            {
                if (lastSpace >= start)
                {
                    lines.Add(new TextLine(start, lastSpace, Measure(font, s, start, lastSpace, size)));
                    start = lastSpace + 1;
                    width = Measure(font, s, start, i, size, keepTrailingSpaces: true);
                }
                else
                {
                    lines.Add(new TextLine(start, i, width));
                    start = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        lines.Add(new TextLine(start, s.Length, Measure(font, s, start, s.Length, size)));
    }

    public static float Measure(Font font, string s, int from, int to, float size, bool keepTrailingSpaces = false)
    {
        if (!keepTrailingSpaces)
            while (to > from && s[to - 1] == ' ') to--;
        float w = 0;
        for (int i = from; i < to; i++)
            if (s[i] != '\r') w += font.Advance(s[i], size);
        return w;
    }
}
