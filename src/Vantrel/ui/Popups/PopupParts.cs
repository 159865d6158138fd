/*
 * Lays out the pieces that popup builders put on a PopupFrame's panel. Each method creates its
 * objects through the given World, styles them from the theme and returns the component the
 * builder still needs; nothing is kept between calls.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The pieces the game's popups share: the heading, the cross in the corner, and text lines.</summary>
public static class PopupParts
{
    /// <summary>
    /// The width follows the panel: a SizeDelta.X of 900 gives a title 700 wide, which leaves room
    /// for the cross in the corner.
    /// </summary>
    public static Text Title(World world, PopupFrame frame, UiTheme theme, string text)
    {
        var title = UiParts.Label(UiObject.Create(world, "Title", frame.Panel).Place(new Vector2(0.5f, 1f), new Vector2(frame.Panel.SizeDelta.X - 200f, 130f), new Vector2(0f, -90f)), theme, theme.Title);
        title.Value = text;
        return title;
    }

    /// <summary>The round cross at the panel's top right corner.</summary>
    public static Button CloseButton(World world, PopupFrame frame, UiTheme theme)
    {
        // Only the look is made here. The button closes nothing until the builder hands it to the
        // frame's Attach.
        var close = UiObject.Create(world, "Close", frame.Panel).Place(new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-20f, -20f));
        theme.Slice(close.With<Image>(), "button", theme.SecondaryButton);
        UiParts.Picture(world, "Icon", close, theme.Sprites.Get("cross"), new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), Vector2.Zero);
        return close.With<Button>();
    }

    public static Text Line(World world, string name, RectTransform parent, UiTheme theme, TextStyle style, Vector2 size, Vector2 position, string text = "")
    {
        var line = UiParts.Label(UiObject.Create(world, name, parent).Place(new Vector2(0.5f, 0.5f), size, position), theme, style);
        line.Value = text;
        return line;
    }
}
