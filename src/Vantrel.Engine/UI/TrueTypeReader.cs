/*
 * Turns the bytes of a font file into a FontMetrics whose advances are keyed by character code, in
 * font units. Read first finds the tables through the directory, then expands hmtx into one
 * advance per glyph, and only then calls ReadCharacterMap, which needs those advances to join
 * characters to widths. The class keeps no state, and a file lacking a required table or a usable
 * Unicode map ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Vantrel.Engine.UI;

/// <summary>
/// Reads what text layout needs from a TrueType file: vertical metrics (hhea), units per em (head), the advance of
/// every glyph (hmtx) and the map from characters to glyphs (cmap formats 4 and 12). Nothing else is parsed.
/// </summary>
public static class TrueTypeReader
{
    public static FontMetrics Read(byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException("Not a TrueType file: too short");
        int tableCount = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // The directory follows a 12-byte header in 16-byte entries: the tag comes first and
            // the table's offset from the file start is at byte 8.
            int entry = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, entry, 4);
            int offset = (int)U32(data, entry + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || maxp < 0)
            throw new InvalidDataException("Not a TrueType file: a required table (head, hhea, hmtx, cmap, maxp) is missing");

        int unitsPerEm = U16(data, head + 18);
        int ascent = S16(data, hhea + 4);
        int descent = S16(data, hhea + 6);
        int lineGap = S16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        int glyphCount = U16(data, maxp + 4);

        var glyphAdvances = new int[glyphCount];
        int last = 0;
        for (int g = 0; g < glyphCount; g++)
        {
            // Glyphs past metricCount share the last listed advance: with 3 metrics and 5 glyphs,
            // glyphs 3 and 4 take glyph 2's. The stride is 4 because a side bearing follows each
            // advance.
            if (g < metricCount) last = U16(data, hmtx + g * 4);
            glyphAdvances[g] = last;
        }

        var advances = new Dictionary<int, int>();
        ReadCharacterMap(data, cmap, glyphAdvances, advances);
        return new FontMetrics(unitsPerEm, ascent, descent, lineGap, advances);
    }

    private static void ReadCharacterMap(byte[] data, int cmap, int[] glyphAdvances, Dictionary<int, int> advances)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // The first usable map wins, except that a format 12 map replaces a format 4 one.
            if (best < 0 || (format == 12 && bestFormat != 12)) { best = offset; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map");

        void Add(int codepoint, int glyph)
        {
            // Glyph 0 means "missing", so such characters get no entry instead of a false width.
            if (glyph > 0 && glyph < glyphAdvances.Length) advances[codepoint] = glyphAdvances[glyph];
        }

        if (bestFormat == 12)
        {
            int groups = (int)U32(data, best + 12);
            for (int g = 0; g < groups; g++)
            {
                int rec = best + 16 + g * 12;
                int start = (int)U32(data, rec), end = (int)U32(data, rec + 4), glyph = (int)U32(data, rec + 8);
                // Codes above 0xFFFF are skipped, as they do not fit in one char.
                for (int c = start; c <= end && c <= 0xFFFF; c++) Add(c, glyph + c - start);
            }
            return;
        }

        int segments = U16(data, best + 6) / 2;
        // Four parallel arrays, with 2 bytes of padding after the first: for 3 segments they start
        // at best + 14, 22, 28 and 34.
        int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = S16(data, deltas + s * 2), rangeOffset = U16(data, rangeOffsets + s * 2);
            // 0xFFFF only marks the closing segment and is not mapped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A non-zero range offset counts in bytes from its own slot in the array, not
                    // from the table's start.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 1 < data.Length ? U16(data, at) : 0;
                    // Zero stays "missing"; adding the delta would turn it into a real glyph.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                Add(c, glyph);
            }
        }
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
