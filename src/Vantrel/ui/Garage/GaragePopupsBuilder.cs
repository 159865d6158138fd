/*
 * Builds the garage's three popups as scene objects in code. Each method follows one path:
 * PopupFrame.Create makes the frame, PopupParts and UiParts fill its panel, the popup component
 * receives references to the parts it will change or listen to, and frame.Attach joins it to the
 * frame and its close button. What varies from one showing to the next (amount, picture, car,
 * whether closing is allowed) is written later by the popup's own Setup. The methods keep no state
 * and register no templates; the constants hold the template keys and the fixed wording.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Model;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>The garage's three popups: the reward box's offer, the way back to the arena when nothing is left to pay with, and the finished car.</summary>
public static class GaragePopupsBuilder
{
    public const string RewardResourcesTemplate = "ui.minigameRewardResourcesPopup";

    public const string OutOfResourcesTemplate = "ui.minigameOutOfResourcesPopup";

    public const string TryCarTemplate = "ui.tryMinigameCarPopup";

    public const string RewardTitleText = "Free resources";

    public const string GetText = "Get";

    public const string OutOfResourcesTitleText = "Out of resources";

    public const string OutOfResourcesText = "Win matches to earn stars: they bring the next container full of scrap.";

    public const string PlayText = "Play";

    /// <summary>
    /// Only the starting header. TryMinigameCarPopup remembers it and shows it while the car level
    /// is below 2; from level 2 on it puts its own FinishedHeader in its place.
    /// </summary>
    public const string FirstCarHeaderText = "YOUR FIRST CAR!";

    public const string TryText = "Drive it";

    /// <summary>
    /// The sound manager and the advertisement service are passed straight to the popup, which is
    /// why this builder needs them and the other two do not.
    /// </summary>
    public static MinigameRewardResourcesPopup BuildRewardResources(World world, UiTheme theme, SoundManager sound, Advertisement ads)
    {
        var frame = PopupFrame.Create(world, theme, "MinigameRewardResourcesPopup", new Vector2(860f, 940f));
        PopupParts.Title(world, frame, theme, RewardTitleText);
        // The cog coin is a starting picture. Setup swaps it for the sprite of the offered
        // currency.
        var picture = UiParts.Picture(world, "Resource", frame.Panel, theme.Sprites.CogCoin, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 120f));
        // Created without wording, because Setup writes the amount here: an offer of 50 reads "+
        // 50".
        var amount = PopupParts.Line(world, "Amount", frame.Panel, theme, theme.Logo, new Vector2(700f, 170f), new Vector2(0f, -110f));

        var get = UiObject.Create(world, "Get", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(520f, 180f), new Vector2(0f, 90f));
        var button = UiParts.CaptionButton(get, theme, GetText);
        // A child of the button, held to its left edge, so it moves with the button. The popup
        // gets its scene object as AdVideoIcon.
        var video = UiParts.Picture(world, "Video", get, theme.Sprites.Video, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(28f, 4f));

        // The references are init-only, so they must all be given here; none can be assigned once
        // the popup exists.
        var popup = new MinigameRewardResourcesPopup
        {
            GetRewardedButton = button,
            AdVideoIcon = video.SceneObject,
            Ads = ads,
            Sound = sound,
            RewardAmountText = amount,
            RewardImage = picture,
            ResourcesSprites = new Dictionary<MGCurrencyTypes, Sprite>
            {
                [MGCurrencyTypes.CogCoin] = theme.Sprites.CogCoin,
                [MGCurrencyTypes.Barrel] = theme.Sprites.Barrel,
                [MGCurrencyTypes.CanOfPaint] = theme.Sprites.PaintCan,
            },
        };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }

    /// <summary>
    /// The picture and the description never change after this, so no reference to them is kept.
    /// The popup needs only the play button, whose click leads to the menu.
    /// </summary>
    public static MinigameOutOfResourcesPopup BuildOutOfResources(World world, UiTheme theme)
    {
        var frame = PopupFrame.Create(world, theme, "MinigameOutOfResourcesPopup", new Vector2(880f, 900f));
        PopupParts.Title(world, frame, theme, OutOfResourcesTitleText);
        UiParts.Picture(world, "Container", frame.Panel, theme.Sprites.Container, new Vector2(0.5f, 0.5f), new Vector2(260f, 260f), new Vector2(0f, 140f));
        PopupParts.Line(world, "Description", frame.Panel, theme, theme.Body, new Vector2(760f, 200f), new Vector2(0f, -90f), OutOfResourcesText);

        var play = UiObject.Create(world, "Play", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(480f, 170f), new Vector2(0f, 80f));
        var popup = new MinigameOutOfResourcesPopup { PlayButton = UiParts.CaptionButton(play, theme, PlayText) };
        // The close button is needed even when the popup may not be dismissed, since Setup
        // switches its scene object on or off each time.
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }

    /// <summary>
    /// The preview is built empty of any car; Setup names the skin to show.
    /// </summary>
    public static TryMinigameCarPopup BuildTryCar(World world, UiTheme theme)
    {
        var frame = PopupFrame.Create(world, theme, "TryMinigameCarPopup", new Vector2(900f, 1120f));
        // Kept because the popup reads this text in Awake, as the header for a first car, and
        // rewrites it in Setup.
        var header = PopupParts.Title(world, frame, theme, FirstCarHeaderText);
        var preview = ProductPresenterBuilder.Build(world, frame.Panel, theme, new Vector2(600f, 600f), new Vector2(0f, 60f), 45f, 512);
        var drive = UiObject.Create(world, "Try", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(480f, 170f), new Vector2(0f, 80f));

        var popup = new TryMinigameCarPopup { TryMinigameCarButton = UiParts.CaptionButton(drive, theme, TryText), ProductPresenterView = preview, HeaderText = header };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }
}
