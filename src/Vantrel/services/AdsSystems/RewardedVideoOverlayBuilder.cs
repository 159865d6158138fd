/*
 * Assembles the video overlay's object tree in code under one canvas and attaches a
 * RewardedVideoOverlay to the canvas object. The component receives just the four parts it works
 * with: two buttons, the countdown text and the progress fill. The result still needs its Setup
 * call, which DesktopAdsKit makes in its constructor to supply the kit and the video length and to
 * hide the overlay.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.AdsSystems;

/// <summary>Builds the desktop kit's video overlay: a canvas of its own over every screen, popup and window.</summary>
public static class RewardedVideoOverlayBuilder
{
    public const string Name = "RewardedVideo";

    public const string TitleText = "Sponsored video";

    public const string HintText = "Watch to the end for your reward";

    // Over the consent window too: a video covers the whole app.
    private const int SortOrder = 300;

    public static RewardedVideoOverlay Build(World world, UiTheme theme)
    {
        var canvas = UiObject.CreateCanvas(world, Name, SortOrder);
        var root = canvas.RectTransform;
        var panel = UiObject.Create(world, "Panel", root).Stretch();
        panel.With<Image>().Color = theme.VideoBackdrop;
        // The whole backdrop is a button, because a tap on it counts as a click on the ad.
        var panelButton = panel.With<Button>();

        var title = UiParts.Label(UiObject.Create(world, "Title", root).Place(new Vector2(0.5f, 1f), new Vector2(900f, 120f), new Vector2(0f, -220f)), theme, theme.Title);
        title.Value = TitleText;

        var picture = UiObject.Create(world, "Picture", root).Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 120f)).With<Image>();
        picture.Sprite = theme.Sprites.Get("video");
        picture.PreserveAspect = true;
        // Left out of raycasts so that the picture does not take taps meant for the panel button
        // behind it.
        picture.RaycastTarget = false;

        // Gets no text here: the overlay's Show writes the seconds left on Open and on every
        // Update.
        var countdown = UiParts.Label(UiObject.Create(world, "Countdown", root).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), new Vector2(0f, -170f)), theme, theme.Countdown);

        var frame = UiObject.Create(world, "Progress", root).Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 60f), new Vector2(0f, -330f));
        var frameImage = theme.Slice(frame.With<Image>(), "progress_frame", theme.Panel);
        frameImage.RaycastTarget = false;
        // The fill grows as a nine-sliced bar, so both its ends stay round at any length.
        var track = UiObject.Create(world, "Track", frame).Stretch(8f, 8f, 8f, 8f);
        // Show moves this fill's AnchorMax.x from 0 to 1 within the track, so halfway through the
        // video it is 0.5 and the bar covers half the track.
        var fill = theme.Slice(UiObject.Create(world, "Fill", track).Stretch().With<Image>(), "progress_fill", theme.Button);
        fill.RaycastTarget = false;

        var hint = UiParts.Label(UiObject.Create(world, "Hint", root).Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), new Vector2(0f, -430f)), theme, theme.SmallCaption);
        hint.Value = HintText;

        var close = UiObject.Create(world, "Close", root).Place(new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-40f, -50f));
        theme.Slice(close.With<Image>(), "button", theme.SecondaryButton);
        var cross = UiObject.Create(world, "Icon", close).Stretch(28f, 32f, 28f, 24f).With<Image>();
        cross.Sprite = theme.Sprites.Get("cross");
        cross.PreserveAspect = true;
        cross.RaycastTarget = false;
        var closeButton = close.With<Button>();

        // The parts are set before the component is attached, since its Awake subscribes to both
        // buttons. It sits on the canvas object, so Open and Close switch the whole tree.
        return canvas.SceneObject.AddComponent(new RewardedVideoOverlay
        {
            Panel = panelButton,
            CloseButton = closeButton,
            Countdown = countdown,
            ProgressFill = fill,
        });
    }
}
