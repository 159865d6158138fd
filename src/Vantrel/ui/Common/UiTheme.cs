using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>
/// The interface's one look: its font, colours, label styles and the sprites the panels and buttons are cut from.
/// Builders take every colour and size from here, so a new screen matches the others without copying numbers.
/// </summary>
public sealed class UiTheme
{
    public UiTheme(GameSprites sprites) => Sprites = sprites;

    public GameSprites Sprites { get; }

    public Font Font { get; init; } = Font.Default;

    public Color Panel { get; init; } = Color.FromHex("#2B3350");

    public Color Button { get; init; } = Color.FromHex("#FFB830");

    /// <summary>A button beside the main one, such as a link to a page.</summary>
    public Color SecondaryButton { get; init; } = Color.FromHex("#4A5A8C");

    /// <summary>A button that cannot be used yet, and its caption.</summary>
    public Color DisabledButton { get; init; } = Color.FromHex("#6B7088");

    public Color DisabledText { get; init; } = Color.FromHex("#B9BCCB");

    /// <summary>A rating star chosen, and one not chosen.</summary>
    public Color StarGold { get; init; } = Color.FromHex("#FFD23F");

    public Color StarEmpty { get; init; } = Color.FromHex("#1B2140").WithAlpha(0.7f);

    /// <summary>Behind a model in a preview, top and bottom.</summary>
    public Color PreviewTop { get; init; } = Color.FromHex("#4A5A8C");

    public Color PreviewBottom { get; init; } = Color.FromHex("#1B2140");

    /// <summary>The level strip's markers: levels passed, levels ahead, and the level to play next.</summary>
    public Color LevelReached { get; init; } = Color.FromHex("#FFB830");

    public Color LevelAhead { get; init; } = Color.FromHex("#1B2140").WithAlpha(0.6f);

    public Color LevelNext { get; init; } = Color.FromHex("#5EE07A");

    /// <summary>The tint of the next stage's icon, dimmed so the stage being played stands out in full colour.</summary>
    public Color StageAhead { get; init; } = Color.FromHex("#8C93AB");

    /// <summary>The see-through backing of small labels over the arena.</summary>
    public Color Chip { get; init; } = Color.FromHex("#1B2140").WithAlpha(0.72f);

    /// <summary>The finishing table stands over a field where bots race on; their names must not read through it.</summary>
    public Color TablePanel { get; init; } = Color.FromHex("#1B2140").WithAlpha(0.94f);

    /// <summary>Dims the arena behind a popup.</summary>
    public Color Dim { get; init; } = Color.Black.WithAlpha(0.45f);

    public Color TextOutline { get; init; } = Color.FromHex("#10142A");

    public Color TextShadow { get; init; } = Color.Black.WithAlpha(0.45f);

    /// <summary>Behind a screen that hides the arena, such as loading.</summary>
    public Color Backdrop { get; init; } = Color.FromHex("#1B2140");

    /// <summary>A finishing-table row: the player's own stands out.</summary>
    public Color TableRow { get; init; } = Color.FromHex("#1B2140").WithAlpha(0.8f);

    public Color PlayerRow { get; init; } = Color.FromHex("#FFB830");

    public Color PlayerRowText { get; init; } = Color.FromHex("#10142A");

    /// <summary>Behind a sponsored video, covering the whole app.</summary>
    public Color VideoBackdrop { get; init; } = Color.FromHex("#0B0E1C").WithAlpha(0.96f);

    /// <summary>Developer overlays, such as the joystick's reach.</summary>
    /// <summary>A store cell, a legendary one, and the ring round the selected one.</summary>
    public Color StoreCell { get; init; } = Color.FromHex("#2B3350").WithAlpha(0.88f);

    public Color StoreLegendaryCell { get; init; } = Color.FromHex("#5B3A8C").WithAlpha(0.92f);

    public Color StoreSelection { get; init; } = Color.FromHex("#5EE07A");

    /// <summary>A store section tab while it is the active one, and while it is not.</summary>
    public Color StoreTabActive { get; init; } = Color.FromHex("#FFB830");

    public Color StoreTabIdle { get; init; } = Color.FromHex("#4A5A8C");

    public Color DebugOverlay { get; init; } = Color.White.WithAlpha(0.25f);

    /// <summary>A large line over the arena that asks for a touch.</summary>
    public TextStyle Prompt { get; init; } = new(64f, 5f, ShadowOffset: new Vector2(0f, -6f));

    /// <summary>The body text of a popup.</summary>
    public TextStyle Message { get; init; } = new(58f, 4f);

    public TextStyle ButtonCaption { get; init; } = new(60f, 4f);

    /// <summary>The heading of a window.</summary>
    public TextStyle Title { get; init; } = new(66f, 4f);

    /// <summary>The game's name on the loading screen.</summary>
    public TextStyle Logo { get; init; } = new(150f, 8f, ShadowOffset: new Vector2(0f, -10f));

    /// <summary>Seconds counting down in large figures.</summary>
    public TextStyle Countdown { get; init; } = new(150f, 6f);

    /// <summary>A paragraph of several lines, such as terms to agree to.</summary>
    public TextStyle Body { get; init; } = new(46f, 3f);

    /// <summary>The caption of a smaller, secondary button.</summary>
    public TextStyle SmallCaption { get; init; } = new(44f, 3f);

    /// <summary>A name on a chip: shrinks so a long name still fits.</summary>
    public TextStyle ChipLabel { get; init; } = new(38f, 3f, MinSize: 22f);

    /// <summary>Sets <paramref name="text"/> in this theme's font and colours at <paramref name="style"/>.</summary>
    public Text Style(Text text, TextStyle style)
    {
        text.Font = Font;
        text.FontSize = style.Size;
        text.OutlineWidth = style.OutlineWidth;
        text.OutlineColor = TextOutline;
        text.ShadowOffset = style.ShadowOffset;
        text.ShadowColor = TextShadow;
        if (style.MinSize > 0f)
        {
            text.AutoSize = true;
            text.MaxFontSize = style.Size;
            text.MinFontSize = style.MinSize;
        }
        return text;
    }

    /// <summary>Tints <paramref name="image"/> and cuts it from the nine-slice sprite of that name.</summary>
    public Image Slice(Image image, string sprite, Color color)
    {
        image.Color = color;
        image.Sprite = Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        return image;
    }
}
