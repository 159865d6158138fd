/*
 * Assembles the menu's object tree in code and wires it to the components that run it. Build
 * creates a stretched root under the controller, hangs the widgets from it and gathers their
 * references, which a single MenuScreen component receives at the end. The button helpers return
 * the rect rather than the Button, so a widget is placed first and its Button is fetched through
 * ButtonOf afterwards. Child names matter where they are looked up again, as with the boosters'
 * video marks. BuildTotalCoins takes its root as a parameter, so another screen can use it without
 * the rest of the menu.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;
using Vantrel.UI.Views;

namespace Vantrel.UI;

/// <summary>
/// The menu: the coin counter at the top left, the settings at the top right, the level strip below them, the booster
/// offers on the right, the car event's banner on the left, the store button at the bottom left, the play button at the
/// bottom, and the store itself over them.
/// </summary>
public static class MenuScreenBuilder
{
    public const string PlayText = "Play";

    public const string TapToPlayText = "Tap to play";

    /// <summary>
    /// Handed to CarEventView as its claim text; the builder itself writes it to no label.
    /// </summary>
    public const string CarEventGetItText = "Get it!";

    /// <summary>Builds the screen under the controller with one level marker for each level of a stage.</summary>
    public static MenuScreen Build(World world, ScreenController controller, UiTheme theme, SoundManager sound, int levelsInStage, Pinger pinger,
        Advertisement ads, MoveAroundCamera storeCamera)
    {
        var root = UiObject.Create(world, "MenuScreen", controller.Transform).Stretch();

        // The counter still needs its Setup call: TotalCoins reads the config in Recount and
        // Bounce and the meta when coins are added, and neither is given here.
        var coins = BuildTotalCoins(world, root, theme);
        var settings = IconButton(world, "Settings", root, theme, "gear").Place(new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-40f, -50f));

        // Badges, markers and arrows are children of this strip, so they move with it, and
        // MenuScreen gets the same object as its LevelsPanel.
        var levels = UiObject.Create(world, "Levels", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 170f), new Vector2(0f, -220f));
        levels.SceneObject.AddComponent(new ShrinkToFitWidth { Margin = 20f });
        // White leaves the current stage's picture in its own colours, while the next stage's
        // badge is tinted with StageAhead. Each stage label is a child of its badge and so follows
        // it.
        var current = Badge(world, "Current", levels, Color.White, new Vector2(0f, 0.5f));
        var stage = UiParts.Label(UiObject.Create(world, "Stage", current.RectTransform).Stretch(), theme, theme.ButtonCaption);
        var next = Badge(world, "Next", levels, theme.StageAhead, new Vector2(1f, 0.5f));
        var nextStage = UiParts.Label(UiObject.Create(world, "Stage", next.RectTransform).Stretch(), theme, theme.ButtonCaption);
        var markers = BuildMarkers(world, levels, theme, levelsInStage);
        // The arrows are anchored to the strip's bottom corners and moved down by 100, which keeps
        // them clear of the badges and the marker row.
        var previous = IconButton(world, "Previous", levels, theme, "arrow_left").Place(new Vector2(0f, 0f), new Vector2(90f, 90f), new Vector2(0f, -100f));
        var following = IconButton(world, "Following", levels, theme, "arrow_right").Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(0f, -100f));
        var levelsView = levels.SceneObject.AddComponent(new LevelsView { PreviewLevelButton = ButtonOf(previous), NextLevelButton = ButtonOf(following) });

        // The column is 380 high and holds two buttons of 170, one anchored at its top and one at
        // its bottom, which leaves 380 - 340 = 40 between them.
        var boosters = UiObject.Create(world, "Boosters", root).Place(new Vector2(1f, 0.5f), new Vector2(170f, 380f), new Vector2(-30f, 0f));
        // Both offers start inactive, so building the menu does not show them; MenuScreen gets
        // their buttons and can activate them from there.
        var gloves = Hidden(BoosterButton(world, "Gloves", boosters, theme, "glove").Place(new Vector2(0.5f, 1f), new Vector2(170f, 170f), Vector2.Zero));
        var rocket = Hidden(BoosterButton(world, "Rocket", boosters, theme, "rocket").Place(new Vector2(0.5f, 0f), new Vector2(170f, 170f), Vector2.Zero));
        var carEvent = BuildCarEvent(world, root, theme, sound);
        var storeButton = IconButton(world, "Store", root, theme, "bag").Place(new Vector2(0f, 0f), new Vector2(170f, 170f), new Vector2(40f, 200f));
        var garage = Hidden(IconButton(world, "Garage", root, theme, "wrench").Place(new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-40f, 200f)));

        // The hint's offset depends on the play button's: that one starts at 190 and is 190 high,
        // so it ends at 380, and the hint at 410 leaves a gap of 30. Move or resize one and the
        // other has to follow.
        var hint = UiParts.Label(UiObject.Create(world, "TapToPlay", root).Place(new Vector2(0.5f, 0f), new Vector2(800f, 100f), new Vector2(0f, 410f)), theme, theme.Prompt);
        hint.Value = TapToPlayText;
        var play = UiObject.Create(world, "Play", root).Place(new Vector2(0.5f, 0f), new Vector2(560f, 190f), new Vector2(0f, 190f));
        var playButton = UiParts.CaptionButton(play, theme, PlayText);
        // The match starts on the touch's press; waiting for the lift feels late. The joystick ignores this touch.
        playButton.ActsOnPress = true;
        // Keep this the last child made under the root, since the store is meant to lie over the
        // other widgets.
        var store = StoreViewBuilder.Build(world, root, theme, sound, ads, pinger);

        // The two Find calls rely on BoosterButton naming its mark "Video"; with another name they
        // return null and the build fails here. LevelIcon receives the Sprites.Get method itself
        // rather than a sprite, so a level's picture is looked up by name when the screen asks for
        // it.
        var screen = new MenuScreen
        {
            TapToPlayHintLabel = hint.SceneObject,
            PlayButton = playButton,
            GarageButton = ButtonOf(garage),
            TotalCoins = coins,
            StoreButton = ButtonOf(storeButton),
            StoreView = store,
            StoreCamera = storeCamera,
            SettingButton = ButtonOf(settings),
            BoostersParent = boosters.SceneObject,
            GlovesButton = ButtonOf(gloves),
            RocketButton = ButtonOf(rocket),
            GlovesVideoMark = gloves.Transform.Find("Video")!.SceneObject,
            RocketVideoMark = rocket.Transform.Find("Video")!.SceneObject,
            Pinger = pinger,
            CarEventView = carEvent,
            LevelsView = levelsView,
            LevelsPanel = levels.SceneObject,
            CurrentLevelImage = current,
            NextLevelImage = next,
            CurrentLevelText = stage,
            NextLevelText = nextStage,
            LevelsImages = markers,
            ReachedLevelColor = theme.LevelReached,
            NonReachedLevelColor = theme.LevelAhead,
            NextLevelColor = theme.LevelNext,
            LevelIcon = theme.Sprites.Get,
            Sound = sound,
        };
        // Attached after the whole tree exists and the initializer has run, so the component
        // starts with its references filled in.
        root.SceneObject.AddComponent(screen);
        return screen;
    }

    /// <summary>The coin chip at the top left, as the menu and the final screen show it.</summary>
    public static TotalCoins BuildTotalCoins(World world, RectTransform root, UiTheme theme)
    {
        var chip = UiObject.Create(world, "TotalCoins", root).Place(new Vector2(0f, 1f), new Vector2(360f, 110f), new Vector2(40f, -60f));
        theme.Slice(chip.With<Image>(), "panel", theme.Chip).PixelsPerUnit = 2f;
        var icon = UiObject.Create(world, "Icon", chip).Place(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(8f, 0f)).With<Image>();
        icon.Sprite = theme.Sprites.Coin;
        icon.RaycastTarget = false;
        // The left inset of 110 clears the icon, which ends at 8 + 96 = 104. No text is set here;
        // TotalCoins counts up from 0 while the label does not hold a whole number.
        var amount = UiParts.Label(UiObject.Create(world, "Amount", chip).Stretch(110f, 6f, 20f, 6f), theme, theme.ButtonCaption);
        amount.Alignment = UiAlignment.MiddleLeft;
        // Placed 60 past the chip's right edge, but TotalCoins.Awake deactivates it, so the player
        // does not see it.
        var add = IconButton(world, "Add", chip, theme, "check").Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(60f, 0f));
        // AddingCoinsValue is what a click on the add button passes to AddSoftMoney.
        return chip.SceneObject.AddComponent(new TotalCoins { Amount = amount, AddCoinsButton = ButtonOf(add), AddingCoinsValue = 100 });
    }

    // The picture of a stage; its sprite comes with the level entry at set-up.
    private static Image Badge(World world, string name, RectTransform levels, Color color, Vector2 anchor)
    {
        var image = UiObject.Create(world, name, levels).Place(anchor, new Vector2(150f, 150f), Vector2.Zero).With<Image>();
        image.Color = color;
        // The badge is only a picture, so it must not catch touches.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Returns the markers in level order: index 0 is Level1, index 1 is Level2. A count of 0 gives
    /// an empty list, and a negative one throws when the list is created.
    /// </summary>
    private static List<Image> BuildMarkers(World world, RectTransform levels, UiTheme theme, int count)
    {
        var row = UiObject.Create(world, "Markers", levels).Place(new Vector2(0.5f, 0.5f), new Vector2(660f, 60f), Vector2.Zero);
        var layout = row.With<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        var markers = new List<Image>(count);
        // Shrinks the circles when they would overflow the 660 wide row, gaps of 8 included. With
        // 10 levels, (660 - 72) / 10 = 58.8, so the cap of 56 holds; with 12, (660 - 88) / 12 is
        // about 47.7 and that is used. Max(1, count) avoids dividing by zero. The row's width and
        // spacing are repeated here, so change them together.
        float size = Math.Min(56f, (660f - 8f * (count - 1)) / Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            var marker = UiObject.Create(world, $"Level{i + 1}", row);
            marker.SizeDelta = new Vector2(size, size);
            var image = marker.With<Image>();
            image.Sprite = theme.Sprites.Circle;
            // Markers start in the colour of a level not reached yet; MenuScreen is given this
            // colour and the two others for later repainting.
            image.Color = theme.LevelAhead;
            image.RaycastTarget = false;
            markers.Add(image);
        }
        return markers;
    }

    // A round button with an icon on it.
    private static RectTransform IconButton(World world, string name, RectTransform parent, UiTheme theme, string sprite)
    {
        var rect = UiObject.Create(world, name, parent);
        theme.Slice(rect.With<Image>(), "button", theme.SecondaryButton);
        var icon = UiObject.Create(world, "Icon", rect).Stretch(22f, 28f, 22f, 18f).With<Image>();
        icon.Sprite = theme.Sprites.Get(sprite);
        icon.PreserveAspect = true;
        // The icon covers the button's face, so it lets touches through to the image that shares
        // an object with the Button.
        icon.RaycastTarget = false;
        rect.With<Button>();
        return rect;
    }

    /// <summary>The car event's banner at the left: the event car standing still, and the wins bar that turns into the claim button.</summary>
    private static CarEventView BuildCarEvent(World world, RectTransform root, UiTheme theme, SoundManager sound)
    {
        var banner = UiObject.Create(world, "CarEvent", root).Place(new Vector2(0f, 0.5f), new Vector2(300f, 380f), new Vector2(30f, 0f));
        theme.Slice(banner.With<Image>(), "panel", theme.Chip).PixelsPerUnit = 2f;
        // The 0 is the turn, which keeps this car still; the event popups pass 45 in the same
        // place.
        var preview = ProductPresenterBuilder.Build(world, banner, theme, new Vector2(270f, 250f), new Vector2(0f, 50f), 0f, 256);

        // One object is both the progress bar's frame and the claim button, so the bar can become
        // the button without swapping objects.
        var claim = UiObject.Create(world, "Claim", banner).Place(new Vector2(0.5f, 0f), new Vector2(270f, 90f), new Vector2(0f, 14f));
        theme.Slice(claim.With<Image>(), "progress_frame", theme.Panel);
        var fill = UiObject.Create(world, "Fill", claim).Stretch(8f, 8f, 8f, 8f).With<Image>();
        fill.Sprite = theme.Sprites.ProgressFill;
        fill.Color = theme.Button;
        // Filled and horizontal make the image show a share of its width, which is how
        // CarEventView can draw progress without resizing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var amount = UiParts.Label(UiObject.Create(world, "Amount", claim).Stretch(8f, 6f, 8f, 6f), theme, theme.SmallCaption);
        var button = claim.With<Button>();
        var bounce = claim.SceneObject.AddComponent(new BounceButtonClickAnimation { AnimationCurve = UiParts.PressCurve });
        return banner.SceneObject.AddComponent(new CarEventView
        {
            Root = banner.SceneObject,
            FillingViewImage = fill,
            FilledAmountText = amount,
            RewardCarPreview = preview,
            GetRewardedCarButton = button,
            GetRewardedCarButtonBounce = bounce,
            TextGetIt = CarEventGetItText,
            Sound = sound,
        });
    }

    // A booster offer: its icon with the video mark in the corner.
    private static RectTransform BoosterButton(World world, string name, RectTransform parent, UiTheme theme, string sprite)
    {
        // Starts as a plain icon button, so ButtonOf works on the result too. The mark's name
        // "Video" is the one Build searches for.
        var rect = IconButton(world, name, parent, theme, sprite);
        UiParts.Picture(world, "Video", rect, theme.Sprites.Get("video"), new Vector2(1f, 0f), new Vector2(70f, 70f), new Vector2(10f, -6f));
        return rect;
    }

    /// <summary>
    /// Expects a rect made by IconButton or BoosterButton, or another that carries a Button. The
    /// null check is suppressed, so for other rects a null would travel into the screen's
    /// properties and surface only when used.
    /// </summary>
    private static Button ButtonOf(RectTransform rect) => rect.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Returns the same rect, so a widget can be hidden within the expression that builds and
    /// places it.
    /// </summary>
    private static RectTransform Hidden(RectTransform rect)
    {
        rect.SceneObject.SetActive(false);
        return rect;
    }
}
