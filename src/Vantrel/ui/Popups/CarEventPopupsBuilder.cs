/*
 * Builds the car event's two popups as object trees, ready for their Setup calls. Both methods
 * follow one path: create a frame, add the title, preview and main button to its panel, fill a
 * popup component with those references, then attach it together with a close button. The car's
 * name and the description are not known here; each popup's Setup supplies them, so it has to run
 * before the popup is shown.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>The car event's announcement and its reward popup, each with the event car turning in a preview.</summary>
public static class CarEventPopupsBuilder
{
    public const string InfoTemplate = "ui.carEventInfoPopup";

    public const string SuccessTemplate = "ui.carEventSuccessPopup";

    public const string InfoTitleText = "Win a new car!";

    public const string OkText = "Let's go";

    public const string SuccessTitleText = "You won the car!";

    public const string GetItText = "Get it";

    /// <summary>
    /// Shared by both popups so that the car turns alike in each.
    /// </summary>
    private const float PreviewTurn = 45f;

    public static CarEventInfoPopup BuildInfo(World world, UiTheme theme)
    {
        var frame = PopupFrame.Create(world, theme, "CarEventInfoPopup", new Vector2(900f, 1180f));
        PopupParts.Title(world, frame, theme, InfoTitleText);
        var preview = ProductPresenterBuilder.Build(world, frame.Panel, theme, new Vector2(560f, 560f), new Vector2(0f, 110f), PreviewTurn, 512);
        // Left without text: CarEventInfoPopup.Setup formats the configured description with the
        // number of wins needed, so "Win {0} races" with 5 wins reads "Win 5 races".
        var description = PopupParts.Line(world, "Description", frame.Panel, theme, theme.Body, new Vector2(780f, 160f), new Vector2(0f, -260f));
        var ok = UiObject.Create(world, "Ok", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(480f, 170f), new Vector2(0f, 70f));
        var okButton = UiParts.CaptionButton(ok, theme, OkText);

        // The references go in before Attach because the popup's Awake subscribes to
        // OkCloseButton.
        var popup = new CarEventInfoPopup { DescriptionText = description, OkCloseButton = okButton, ProductPresenterView = preview };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }

    /// <summary>
    /// The button does nothing until Setup has run, because UnlockNewCar returns early without a
    /// cars config.
    /// </summary>
    public static CarEventSuccessPopup BuildSuccess(World world, UiTheme theme, SoundManager sound)
    {
        var frame = PopupFrame.Create(world, theme, "CarEventSuccessPopup", new Vector2(900f, 1080f));
        PopupParts.Title(world, frame, theme, SuccessTitleText);
        var preview = ProductPresenterBuilder.Build(world, frame.Panel, theme, new Vector2(560f, 560f), new Vector2(0f, 60f), PreviewTurn, 512);
        var get = UiObject.Create(world, "GetIt", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(480f, 170f), new Vector2(0f, 70f));
        var getButton = UiParts.CaptionButton(get, theme, GetItText);

        var popup = new CarEventSuccessPopup { GetItButton = getButton, ProductPresenterView = preview, Sound = sound };
        // The close button is separate from the claim: the popup ties UnlockNewCar to GetItButton
        // alone.
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }
}
