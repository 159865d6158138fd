using System.Text;

namespace Vantrel.Engine.UI;

/// <summary>
/// A text with its markup taken out: the plain characters and, per character, the colour a
/// <c>&lt;color=#RRGGBB&gt;</c> tag gave it (null: the label's own colour). Tags nest; <c>&lt;/color&gt;</c> closes the
/// innermost; an unclosed tag runs to the end; a closing tag with nothing open is dropped; other markup stays as text.
/// </summary>
public sealed class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new Color(1f, 0.5f, 0f),
    };

    private RichText(string plain, Color?[] colors)
    {
        Plain = plain;
        Colors = colors;
    }

    public string Plain { get; }

    /// <summary>The marked-up text this was parsed from, so a label can tell whether its parse is stale.</summary>
    internal string? Source { get; set; }

    public IReadOnlyList<Color?> Colors { get; }

    public static RichText PlainOnly(string text) => new(text, new Color?[text.Length]);

    public static RichText Parse(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0) return PlainOnly(text);
        var plain = new StringBuilder(text.Length);
        var colors = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        if (stack.Count > 0) stack.Pop();
                        i = close + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim().Trim('"').ToString(), out var c))
                    {
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(text[i]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i++;
        }
        return new RichText(plain.ToString(), colors.ToArray());
    }

    /// <summary>The text with every colour tag removed, for logs and searches.</summary>
    public static string Strip(string text) => Parse(text).Plain;

    private static bool TryColor(string value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : Named.TryGetValue(value, out color);
}
