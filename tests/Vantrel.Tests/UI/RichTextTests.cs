/*
 * Checks that the markup parser strips colour tags and reports one colour for each remaining
 * character, with null where no tag applies. Text that is not a valid colour tag has to stay in
 * the output as written, while a stray closing tag is dropped.
 */
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class RichTextTests
{
    [Theory]
    // markup, plain text, colour per character ('-' none, r red, g green, h half-transparent red, y yellow)
    [InlineData("plain", "plain", "-----")]
    [InlineData("a<color=#FF0000>bc</color>d", "abcd", "-rr-")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "abc", "rgr")]
    [InlineData("<color=#FF0000>runs to the end", "runs to the end", "rrrrrrrrrrrrrrr")]
    [InlineData("a</color>b", "ab", "--")]
    [InlineData("<b>x</b>", "<b>x</b>", "--------")]
    [InlineData("<color=nothex>x", "<color=nothex>x", "---------------")]
    [InlineData("<color=#FF000080>x</color>", "x", "h")]
    [InlineData("<color=\"#FF0000\">x</color><color=yellow>y</color>", "xy", "ry")]
    [InlineData("2 < 3 > 1", "2 < 3 > 1", "---------")]
    public void Colour_tags_become_runs_of_plain_text(string markup, string plain, string colours)
    {
        var parsed = RichText.Parse(markup);
        Assert.Equal(plain, parsed.Plain);
        // Turns the letter code into one nullable colour per character, so it must be as long as
        // the plain text. The cast on the first arm makes the whole switch nullable, which the
        // null arm needs.
        var expected = colours.Select(c => c switch
        {
            'r' => (Color?)Color.Red,
            'g' => Color.Green,
            'h' => Color.FromHex("#FF000080"),
            'y' => Color.Yellow,
            _ => null,
        }).ToArray();
        Assert.Equal(expected, parsed.Colors.ToArray());
    }
}
