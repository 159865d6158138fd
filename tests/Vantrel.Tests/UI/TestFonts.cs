using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

internal static class TestFonts
{
    /// <summary>Every character is 10 font units wide; at size 10 that is 10 canvas units. Ascent 8, descent -2.</summary>
    public static readonly Font Mono = MonoFont();

    private static Font MonoFont()
    {
        var advances = new Dictionary<int, int>();
        for (int c = 32; c < 127; c++) advances[c] = 10;
        return Font.FromMetrics("Mono", new FontMetrics(10, 8, -2, 0, advances));
    }
}
