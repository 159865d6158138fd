/*
 * Builds the popup shown when an action needs a connection, and hands its parts to
 * NoInternetConnectionPopup, which runs the check. The no-internet picture and the spinner share
 * one spot, and the popup's SetWaiting shows one or the other. Neither is hidden here, so Setup
 * has to run before the popup is shown.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The connection popup: the no-internet picture (a spinner while checking), a line, and the button to try again.</summary>
public static class NoInternetConnectionPopupBuilder
{
    public const string Template = "ui.noInternetPopup";

    public const string TitleText = "No internet";

    public const string MessageText = "Check your connection and try again";

    public const string ReconnectText = "Try again";

    public static NoInternetConnectionPopup Build(World world, UiTheme theme, SoundManager sound, Pinger pinger)
    {
        var frame = PopupFrame.Create(world, theme, "NoInternetConnectionPopup", new Vector2(860f, 860f));
        PopupParts.Title(world, frame, theme, TitleText);
        var noInternet = UiParts.Picture(world, "NoInternet", frame.Panel, theme.Sprites.Get("no_internet"), new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), new Vector2(0f, 130f));
        // Same anchor and offset as the picture above, so the swap happens in place. The popup
        // turns it by 300 degrees a second while it is active, a full turn in 1.2 seconds.
        var loading = UiParts.Picture(world, "Loading", frame.Panel, theme.Sprites.Get("spinner"), new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, 130f));
        loading.Color = theme.Button;
        // The returned label is not kept, as the message stays the same during a check.
        PopupParts.Line(world, "Message", frame.Panel, theme, theme.Body, new Vector2(760f, 130f), new Vector2(0f, -80f), MessageText);
        var reconnect = UiObject.Create(world, "Reconnect", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(520f, 170f), new Vector2(0f, 80f));
        var button = UiParts.CaptionButton(reconnect, theme, ReconnectText);

        // Pinger and Sound are used on each tap: the click plays first, then the ping decides
        // whether the popup is accepted or offers another try.
        var popup = new NoInternetConnectionPopup
        {
            ReconnectionButton = button,
            LoadingIcon = loading.SceneObject,
            NoInternetIcon = noInternet.SceneObject,
            Pinger = pinger,
            Sound = sound,
        };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }
}
