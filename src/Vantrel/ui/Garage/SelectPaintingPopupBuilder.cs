/*
 * Builds the paint choice as two columns, the common design on the left and the rewarded one on
 * the right, each a preview above its button. The previews start without a car;
 * SelectPaintingPopup.Setup names both designs. The common button chooses at once, while the other
 * is the base popup's reward button and leads to the video.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>The paint choice: the two designs turning side by side, each with its button; the second costs a video.</summary>
public static class SelectPaintingPopupBuilder
{
    public const string Template = "ui.selectPaintingPopup";

    public const string TitleText = "Choose the paint";

    public const string CommonText = "Paint";

    public const string RewardText = "Get it";

    public static SelectPaintingPopup Build(World world, UiTheme theme, SoundManager sound, Advertisement ads)
    {
        var frame = PopupFrame.Create(world, theme, "SelectPaintingPopup", new Vector2(940f, 900f));
        PopupParts.Title(world, frame, theme, TitleText);
        // Both previews and both buttons use the same offsets, -215 and 215, which keeps each
        // button under its design. The centres are 430 apart, so previews 400 wide leave a gap of
        // 30 and buttons 380 wide a gap of 50. Move a preview and its button together.
        var common = ProductPresenterBuilder.Build(world, frame.Panel, theme, new Vector2(400f, 400f), new Vector2(-215f, 40f), 45f, 384);
        var reward = ProductPresenterBuilder.Build(world, frame.Panel, theme, new Vector2(400f, 400f), new Vector2(215f, 40f), 45f, 384);

        var casual = UiObject.Create(world, "Common", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(380f, 160f), new Vector2(-215f, 90f));
        var rewardButton = UiObject.Create(world, "Reward", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(380f, 160f), new Vector2(215f, 90f));
        // Despite its name this is the button itself, not its caption text; it becomes
        // GetRewardedButton below.
        var rewardCaption = UiParts.CaptionButton(rewardButton, theme, RewardText);
        var video = UiParts.Picture(world, "Video", rewardButton, theme.Sprites.Video, new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(26f, 4f));

        // The left and right parts must not be crossed here: the buttons decide which design is
        // saved, the views only which one is seen.
        var popup = new SelectPaintingPopup
        {
            GetRewardedButton = rewardCaption,
            AdVideoIcon = video.SceneObject,
            Ads = ads,
            Sound = sound,
            CasualColorButton = UiParts.CaptionButton(casual, theme, CommonText),
            RewardView = reward,
            CommonView = common,
        };
        return frame.Attach(popup, PopupParts.CloseButton(world, frame, theme));
    }
}
