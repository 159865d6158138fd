/*
 * Builds the gloves and rocket offers from one shared layout. The two public methods supply the
 * texts, the picture and a delegate that creates the concrete popup; the private Build lays out
 * the frame, calls that delegate with the finished button and video mark, and attaches the result
 * to the frame with a corner cross.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The two booster offers: the booster's picture, a line about it, and the button that takes it, with a video mark when it costs one.</summary>
public static class RewardPopupBuilder
{
    public const string GlovesTemplate = "ui.glovesRewardPopup";

    public const string RocketTemplate = "ui.rocketRewardPopup";

    public const string GetText = "Get it";

    public static GlovesRewardPopup BuildGloves(World world, UiTheme theme, SoundManager sound, Advertisement ads) =>
        Build(world, theme, "GlovesRewardPopup", "Boxing gloves", "Bump a rival and it flies back", theme.Sprites.Glove,
            (button, icon) => new GlovesRewardPopup { GetRewardedButton = button, AdVideoIcon = icon, Ads = ads, Sound = sound });

    public static RocketRewardPopup BuildRocket(World world, UiTheme theme, SoundManager sound, Advertisement ads) =>
        Build(world, theme, "RocketRewardPopup", "Homing rockets", "They find the nearest rival", theme.Sprites.Rocket,
            (button, icon) => new RocketRewardPopup { GetRewardedButton = button, AdVideoIcon = icon, Ads = ads, Sound = sound });

    /// <summary>
    /// The delegate lets each caller name its own popup type and fill its properties in an
    /// initializer, which the shared code could not do knowing only BaseRewardedPopup. A change to
    /// the layout here alters both offers.
    /// </summary>
    private static T Build<T>(World world, UiTheme theme, string name, string title, string description, Sprite picture,
        Func<Button, SceneObject, T> create) where T : BaseRewardedPopup
    {
        var frame = PopupFrame.Create(world, theme, name, new Vector2(880f, 980f));
        PopupParts.Title(world, frame, theme, title);
        UiParts.Picture(world, "Booster", frame.Panel, picture, new Vector2(0.5f, 0.5f), new Vector2(340f, 340f), new Vector2(0f, 110f));
        PopupParts.Line(world, "Description", frame.Panel, theme, theme.Body, new Vector2(760f, 120f), new Vector2(0f, -130f), description);

        var get = UiObject.Create(world, "Get", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(520f, 180f), new Vector2(0f, 90f));
        var button = UiParts.CaptionButton(get, theme, GetText);
        // The mark is built for both offers, whether or not a video is due. It is a child of the
        // button, and the popup receives its scene object as AdVideoIcon.
        var video = UiParts.Picture(world, "Video", get, theme.Sprites.Get("video"), new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(28f, 4f));

        // Must come after the button and the mark exist, because the delegate stores both in the
        // new popup.
        var popup = create(button, video.SceneObject);
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }
}
