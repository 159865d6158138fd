using System.Numerics;

namespace Vantrel.Engine.UI;

/// <summary>
/// A label in the shipped font: size, colour, alignment, wrapping, an optional best fit between two sizes,
/// <c>&lt;color=#RRGGBB&gt;</c> markup, and an outline or a drop shadow for readability over busy backgrounds.
/// Labels let pointer hits pass by default, so a caption never steals a touch from what lies beneath.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _probe = new();
    private Vector2 _preferred;
    private (string, Font, float, float, bool, float, bool, float, Vector2)? _preferredKey;
    private string _value = "";
    private RichText? _parsed;
    private bool _parsedRich;
    private (string Value, Font Font, float Size, Vector2 RectSize, bool Wrap, UiAlignment Alignment, float Spacing, bool Auto, float Min, float Max, bool Rich)? _key;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public Font Font { get; set; } = Font.Default;

    /// <summary>Height of a line's glyphs in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public UiAlignment Alignment { get; set; } = UiAlignment.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool RichTextEnabled { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Picks the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits the rectangle.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 20f;

    public float MaxFontSize { get; set; } = 72f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Drop shadow offset in canvas units (y up, so a shadow below has a negative y); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);

    /// <summary>The current layout, rebuilt when the text, the font settings or the rectangle's size changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            var key = (_value, Font, FontSize, rect.Size, Wrap, Alignment, LineSpacing, AutoSize, MinFontSize, MaxFontSize, RichTextEnabled);
            if (_key == key) return _layout;
            _key = key;
            var text = Parsed();
            float size = AutoSize ? BestFit(text, rect) : FontSize;
            _layout.Build(Font, text, size, rect, Wrap, Alignment, LineSpacing);
            return _layout;
        }
    }

    /// <summary>The text without markup.</summary>
    public string PlainText => Parsed().Plain;

    public float PreferredWidth => Preferred().X;

    public float PreferredHeight => Preferred().Y;

    public float FlexibleWidth => 0;

    public float FlexibleHeight => 0;

    /// <summary>The unwrapped width and the height at the current width, cached like the layout; layout groups ask every frame.</summary>
    private Vector2 Preferred()
    {
        float width = RectTransform.Size.X;
        var key = (_value, Font, FontSize, width, Wrap, LineSpacing, RichTextEnabled, OutlineWidth, ShadowOffset);
        if (_preferredKey == key) return _preferred;
        _preferredKey = key;
        var text = Parsed();
        TextLayout.BreakLines(Font, text.Plain, FontSize, float.PositiveInfinity, _probe.Lines);
        float w = 0;
        foreach (var line in _probe.Lines) w = MathF.Max(w, line.Width);
        _probe.Build(Font, text, FontSize, new UiRect(0, 0, width, 0), Wrap, UiAlignment.UpperLeft, LineSpacing);
        _preferred = new Vector2(w + OutlineWidth * 2 + MathF.Abs(ShadowOffset.X), _probe.Height + OutlineWidth * 2 + MathF.Abs(ShadowOffset.Y));
        return _preferred;
    }

    private RichText Parsed()
    {
        if (_parsed == null || _parsedRich != RichTextEnabled || !ReferenceEquals(_parsed.Source, _value))
        {
            _parsed = RichTextEnabled ? RichText.Parse(_value) : RichText.PlainOnly(_value);
            _parsed.Source = _value;
            _parsedRich = RichTextEnabled;
        }
        return _parsed;
    }

    private float BestFit(RichText text, UiRect rect)
    {
        float lo = MathF.Min(MinFontSize, MaxFontSize), hi = MathF.Max(MinFontSize, MaxFontSize);
        bool Fits(float size)
        {
            _probe.Build(Font, text, size, rect, Wrap, Alignment, LineSpacing);
            return _probe.Width <= rect.Width + 0.01f && _probe.Height <= rect.Height + 0.01f;
        }
        if (Fits(hi)) return hi;
        if (!Fits(lo)) return lo;
        // Whole canvas units are fine enough to see; the search ends in a handful of layouts.
        while (hi - lo > 1f)
        {
            float mid = MathF.Floor((lo + hi) * 0.5f);
            if (Fits(mid)) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
