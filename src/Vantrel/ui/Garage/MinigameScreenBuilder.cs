using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;
using Vantrel.Minigames.InputHandlers;
using Vantrel.Minigames.UI;
using Vantrel.Model;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The garage screen: the floating joystick over the whole screen, the menu button in the upper-left corner and a
/// column of currency counters in the upper right, sized to stay readable on a narrow portrait window.
/// </summary>
public static class MinigameScreenBuilder
{
    private static readonly MGCurrencyTypes[] Shown = [MGCurrencyTypes.CogCoin, MGCurrencyTypes.Barrel, MGCurrencyTypes.CanOfPaint];

    // Snug to a four-digit balance: the column lies over the far side of the hall, whose machines and their
    // percentages it hid at its first, roomier size.
    private static readonly Vector2 CounterSize = new(270f, 96f);

    private const float CounterGap = 10f;

    public static MinigameScreen Build(World world, ScreenController controller, UiTheme theme) =>
        Build(world, controller.GetRequiredComponent<RectTransform>(), theme);

    /// <summary>Builds the screen under <paramref name="parent"/>; the garage alone has no screen controller.</summary>
    public static MinigameScreen Build(World world, RectTransform parent, UiTheme theme)
    {
        var root = UiObject.Create(world, "MinigameScreen", parent).Stretch();
        // First, so the button and the counters lie over it and take their own taps.
        VirtualJoystick.Create(world, root, theme.Sprites.Ring, theme.Sprites.Circle);

        var menu = UiObject.Create(world, MinigameScreen.MenuButtonName, root).Place(new Vector2(0f, 1f), new Vector2(260f, 120f), new Vector2(36f, -90f));
        var menuButton = UiParts.CaptionButton(menu, theme, "MENU");

        var views = new Dictionary<MGCurrencyTypes, CoinsView>();
        for (int i = 0; i < Shown.Length; i++)
            views[Shown[i]] = BuildCounter(world, root, theme, Shown[i], new Vector2(-36f, -90f - i * (CounterSize.Y + CounterGap)));

        var tooltips = BuildTooltip(world, root, theme);
        // Under the menu button, pointing up at it; its push runs leftwards towards the button.
        var hand = UiParts.Picture(world, "Leave hand hint", root, theme.Sprites.HandPointer, new Vector2(0f, 1f), new Vector2(170f, 170f), new Vector2(330f, -200f));
        hand.SceneObject.SetActive(false);

        var screen = new MinigameScreen
        {
            MenuButton = menuButton,
            ProgressBarTooltips = tooltips,
            HandLeaveHint = hand,
            CoinViews = views,
            CoinSprite = type => CurrencySprite(theme, type),
            CoinsFlyDurationRange = new Vector2(0.55f, 0.85f),
            CoinsFlyBlendSize = 90f,
            CoinsInitialScale = 1.3f,
            CoinsEndScale = 0.8f,
        };
        root.SceneObject.AddComponent(screen);
        return screen;
    }

    /// <summary>A slim bar in a dark frame; the tooltip moves it over the work on screen.</summary>
    private static ProgressBarTooltips BuildTooltip(World world, RectTransform root, UiTheme theme)
    {
        var tooltip = UiObject.Create(world, "Progress tooltip", root).Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 40f), Vector2.Zero);
        var frame = UiObject.Create(world, "Bar", tooltip).Stretch();
        theme.Slice(frame.With<Image>(), "progress_frame", theme.Chip).RaycastTarget = false;
        var fill = UiObject.Create(world, "Fill", frame).Stretch(6f, 6f, 6f, 6f).With<Image>();
        fill.Sprite = theme.Sprites.ProgressFill;
        fill.Color = Color.FromHex("#2ECC71");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return tooltip.SceneObject.AddComponent(new ProgressBarTooltips { ProgressBarImage = fill, Frame = frame.SceneObject });
    }

    private static CoinsView BuildCounter(World world, RectTransform root, UiTheme theme, MGCurrencyTypes type, Vector2 position)
    {
        var chip = UiObject.Create(world, $"{type} counter", root).Place(new Vector2(1f, 1f), CounterSize, position);
        theme.Slice(chip.With<Image>(), "panel", theme.Chip).RaycastTarget = false;
        var image = UiParts.Picture(world, "Icon", chip, CurrencySprite(theme, type), new Vector2(0f, 0.5f), new Vector2(78f, 78f), new Vector2(10f, 0f));
        var amount = UiParts.Label(UiObject.Create(world, "Amount", chip).Stretch(96f, 4f, 20f, 4f), theme, theme.Title);
        amount.Alignment = UiAlignment.MiddleRight;
        amount.Wrap = false;
        return chip.SceneObject.AddComponent(new CoinsView { Amount = amount, CoinView = image });
    }

    private static Sprite CurrencySprite(UiTheme theme, MGCurrencyTypes type) => type switch
    {
        MGCurrencyTypes.Barrel => theme.Sprites.Barrel,
        MGCurrencyTypes.CanOfPaint => theme.Sprites.PaintCan,
        _ => theme.Sprites.CogCoin,
    };
}
