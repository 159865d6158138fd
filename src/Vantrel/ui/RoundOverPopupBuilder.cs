/*
 * Builds the round-over popup from a message text and one button, and returns the frame's root
 * object. The text stays blank until RoundOverPopup's Setup fills it.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The round-over popup's template: the line about the match over a button to play again.</summary>
public static class RoundOverPopupBuilder
{
    public const string Template = "ui.roundOverPopup";

    public const string PlayAgainText = "Play again";

    public static SceneObject Build(World world, UiTheme theme)
    {
        var frame = PopupFrame.Create(world, theme, "RoundOverPopup", new Vector2(860f, 560f));
        // The inset of 220 keeps the message above the button.
        var message = UiParts.Label(UiObject.Create(world, "Message", frame.Panel).Stretch(50f, 220f, 50f, 50f), theme, theme.Message);
        var button = UiObject.Create(world, "PlayAgain", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 60f));
        var popup = new RoundOverPopup { Message = message };
        // The play button is attached as the close button, in place of a corner cross;
        // RoundOverPopup relies on having one.
        frame.Attach(popup, UiParts.CaptionButton(button, theme, PlayAgainText));
        return frame.Root.SceneObject;
    }
}
