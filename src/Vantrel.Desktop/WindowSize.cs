using System.CommandLine.Parsing;
using System.Globalization;

namespace Vantrel.Desktop;

/// <summary>The window's size in pixels, given on the command line as WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>A phone at half size.</summary>
    public static readonly WindowSize Phone = new(540, 960);

    private const int Least = 64;

    /// <summary>A 4K screen's long side: GL and the window system refuse far larger windows with an error, not a message.</summary>
    private const int Most = 3840;

    public static WindowSize Parse(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryPixels(parts[0], out int w) || !TryPixels(parts[1], out int h))
        {
            result.AddError($"--window takes WIDTHxHEIGHT, e.g. 540x960, not '{text}'.");
            return default;
        }
        if (w < Least || h < Least)
        {
            result.AddError($"--window must be at least {Least}x{Least}.");
            return default;
        }
        if (w > Most || h > Most)
        {
            result.AddError($"--window must be at most {Most}x{Most}, not {text}.");
            return default;
        }
        return new WindowSize(w, h);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    private static bool TryPixels(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
