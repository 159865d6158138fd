/*
 * Checks line breaking, alignment, glyph placement and automatic sizing of text, mostly by calling
 * the layout code directly and without a UI fixture. The mono test font keeps the sums simple: at
 * size 10 a character is 10 wide, and a line is 8 above and 2 below its baseline. The last test
 * reads the shipped font instead and checks its properties, not exact widths.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class TextLayoutTests
{
    private static readonly Font Mono = TestFonts.Mono;

    [Theory]
    // text, line width (5 characters fit in 50), expected lines
    [InlineData("1 3 123", 50, new[] { "1 3", "123" })]          // "1 3 1|23": breaks at the last space
    [InlineData("hello world", 50, new[] { "hello", "world" })]  // the space after a full line does not wrap by itself
    [InlineData("abcdefgh", 30, new[] { "abc", "def", "gh" })]   // a word longer than the line breaks between characters
    [InlineData("a\n\nb", 50, new[] { "a", "", "b" })]           // every newline breaks, empty lines stay
    [InlineData("ab  cd", 30, new[] { "ab", "cd" })]             // trailing spaces do not count
    [InlineData("", 50, new[] { "" })]
    [InlineData("abcd\r\nef", 40, new[] { "abcd", "ef" })]     // a carriage return takes no room
    public void Words_wrap_at_spaces(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(Mono, text, 10, width, lines);
        // A line's range may still hold the space or carriage return it broke at, so the ends are
        // trimmed before comparing. The width check below uses the line's own measure, which must
        // leave those characters out.
        Assert.Equal(expected, lines.Select(l => text[l.Start..l.End].TrimEnd()).ToArray());
        Assert.All(lines, l => Assert.True(l.Width <= width, $"line of width {l.Width} overflows {width}"));
    }

    [Fact]
    public void Without_wrapping_a_line_is_as_long_as_its_text()
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(Mono, "hello world", 10, float.PositiveInfinity, lines);
        // With no limit on the width, 11 characters give one line of 110. Single fails if there is
        // any other number of lines.
        Assert.Equal(110, Assert.Single(lines).Width);
    }

    /// <summary>
    /// The baseline is the block's bottom plus the descent of 2. Upper: 50 - 10 + 2 = 42. Middle:
    /// (50 - 10) / 2 + 2 = 22. Lower: 0 + 2 = 2. Across, the spare 80 goes to the right, to both
    /// sides or to the left.
    /// </summary>
    [Theory]
    // alignment, x of the first glyph, baseline; the rectangle is (0, 0) to (100, 50), the text 20 wide and 10 high
    [InlineData(UiAlignment.UpperLeft, 0, 42)]
    [InlineData(UiAlignment.MiddleCenter, 40, 22)]
    [InlineData(UiAlignment.LowerRight, 80, 2)]
    public void Alignment_places_the_block_in_the_rectangle(UiAlignment alignment, float x, float baseline)
    {
        var layout = new TextLayout();
        layout.Build(Mono, RichText.Parse("ab"), 10, new UiRect(0, 0, 100, 50), wrap: true, alignment);
        Assert.Equal(10, layout.Height, 3);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(x + 10, layout.Glyphs[1].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Lines_step_down_by_the_line_height_and_markup_colours_their_glyphs()
    {
        var layout = new TextLayout();
        layout.Build(Mono, RichText.Parse("<color=#FF0000>abc</color> de"), 10, new UiRect(0, 0, 30, 100), true, UiAlignment.UpperLeft);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(20, layout.Height, 3);
        // The first baseline is 100 - 8 = 92 and the second is one line height of 10 lower. There
        // are five glyphs for six characters, as the space at the break yields none.
        Assert.Equal(new[] { 92f, 92f, 92f, 82f, 82f }, layout.Glyphs.Select(g => g.Baseline).ToArray());
        Assert.Equal(new Color?[] { Color.Red, Color.Red, Color.Red, null, null }, layout.Glyphs.Select(g => g.Color).ToArray());
    }

    [Fact]
    public void Characters_the_font_cannot_draw_show_as_a_question_mark()
    {
        var layout = new TextLayout();
        layout.Build(Mono, RichText.Parse("a\u4e2d"), 10, new UiRect(0, 0, 100, 20), true, UiAlignment.UpperLeft);
        Assert.Equal('?', layout.Glyphs[1].Codepoint);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("Label", Vector2.Zero, new Vector2(100, 60));
        var text = rect.With<Text>();
        text.Font = Mono;
        text.Value = "abcde";
        text.AutoSize = true;
        text.MinFontSize = 5;
        text.MaxFontSize = 40;
        text.Wrap = false;
        // Five characters are 5 times the font size wide, so a width of 100 allows 20; the height
        // of 60 and the maximum of 40 would allow more. Layout is read without a step, so it must
        // be up to date as soon as the properties change.
        Assert.Equal(20, text.Layout.FontSize);

        text.Value = "abcdefghijklmnopqrstuvwxyz0123456789";
        // 36 characters would need a size below 3 to fit in 100. The minimum of 5 wins, and the
        // text may run over.
        Assert.Equal(5, text.Layout.FontSize);
    }

    [Fact]
    public void The_shipped_font_is_read_from_its_file()
    {
        var font = Font.Default;
        Assert.NotNull(font.FilePath);
        Assert.Equal("Comfortaa-Bold", font.Name);
        Assert.True(font.Metrics.Ascent > 0 && font.Metrics.Descent < 0);
        // Goes through the printable ASCII characters, so a missing one is named in the failure.
        for (int c = 32; c < 127; c++) Assert.True(font.Metrics.HasCharacter(c), $"'{(char)c}' is missing");
        // A wide and a narrow letter must differ, which shows that real widths are read and not
        // one fixed advance.
        Assert.True(font.Advance('W', 100) > font.Advance('i', 100));
        Assert.True(font.Advance('i', 100) > 0);
        // A size is the height from descenders to ascenders.
        Assert.Equal(100, font.Ascent(100) - font.Descent(100), 3);
    }
}
