/*
 * Builds the container screen's object tree and hands its pieces to one ContainerScreen component,
 * which runs the visit. Build registers the coin template, lays out the children of a stretched
 * root, calls BuildBar and BuildCompleteView for two of the middle pieces, and adds the component
 * last, once the widgets it refers to exist. Creation order matters where siblings overlap, since
 * later ones draw over earlier ones. Texts that depend on the match are left unset:
 * ContainerScreen.Setup fills them and decides what is visible.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The container screen over the dimmed arena: coins at the top left, the congratulation line and the stars won,
/// the supply container with its star bar in the middle (or, once full, the delivered container), and the video,
/// continue or garage button below. Registers the flying coin's template.
/// </summary>
public static class ContainerScreenBuilder
{
    /// <summary>
    /// Build registers BuildCoin under this key, and ContainerScreen.LaunchCoin instantiates it
    /// once for each star that flies.
    /// </summary>
    public const string CoinTemplate = "ui.containerCoin";

    public const string ShipmentCaption = "Next supply container";

    public const string CompleteCaption = "Delivered to your garage!";

    public const string ContinueText = "Continue";

    public const string GarageText = "Garage";

    public static ContainerScreen Build(World world, ScreenController controller, UiTheme theme, SoundManager sound, Advertisement ads, Pinger pinger)
    {
        world.Templates.Register(CoinTemplate, w => BuildCoin(w, theme));
        var root = UiObject.Create(world, "ContainerScreen", controller.Transform).Stretch();
        var dim = root.With<Image>();
        dim.Color = theme.Dim;
        dim.RaycastTarget = false;

        var coins = MenuScreenBuilder.BuildTotalCoins(world, root, theme);
        var congrats = UiParts.Label(UiObject.Create(world, "Congrats", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 150f), new Vector2(0f, -210f)), theme, theme.Title);

        var prize = UiObject.Create(world, "Prize", root).Place(new Vector2(0.5f, 1f), new Vector2(380f, 120f), new Vector2(0f, -350f));
        theme.Slice(prize.With<Image>(), "panel", theme.Chip).PixelsPerUnit = 2f;
        // This star doubles as the coins' starting point. Setup hides its parent when no star was
        // won, but FlyCoins still reads its position if a video then pays stars.
        var coinStart = UiParts.Picture(world, "Star", prize, theme.Sprites.Star, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(20f, 0f));
        // The left inset clears the star, which ends at 20 + 100 = 120, and leaves a gap of 10.
        var prizeText = UiParts.Label(UiObject.Create(world, "Stars", prize).Stretch(130f, 6f, 20f, 6f), theme, theme.ButtonCaption);
        prizeText.Alignment = UiAlignment.MiddleLeft;

        var background = UiObject.Create(world, "CoinsBackground", root).Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 660f), new Vector2(0f, 70f));
        theme.Slice(background.With<Image>(), "panel", theme.Chip).PixelsPerUnit = 2f;
        // A child of the backdrop, so hiding CoinsBackgroundImage on completion takes this picture
        // away too. The shipment caption and the bar hang from the root and have to be switched
        // separately.
        UiParts.Picture(world, "Container", background, theme.Sprites.Container, new Vector2(0.5f, 0.5f), new Vector2(360f, 360f), new Vector2(0f, 20f));
        // Over the backdrop, which would otherwise dim it.
        var shipment = UiObject.Create(world, "Shipment", root).Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), new Vector2(0f, 320f));
        UiParts.Label(shipment, theme, theme.Message).Value = ShipmentCaption;

        var (bar, coinEnd) = BuildBar(world, root, theme);
        var complete = BuildCompleteView(world, root, theme);

        var offer = UiObject.Create(world, "VideoOffer", root).Place(new Vector2(0.5f, 0f), new Vector2(620f, 190f), new Vector2(0f, 330f));
        var offerButton = UiParts.CaptionButton(offer, theme, "");
        // Setup writes the video's prize here, not in the button's own caption, whose side insets
        // of 10 would let it run under the icons. The 150 on the left is the video icon's offset
        // plus width, 30 + 120; on the right the star takes 30 + 110 = 140.
        var offerCaption = UiParts.Label(UiObject.Create(world, "Prize", offer).Stretch(150f, 18f, 150f, 10f), theme, theme.ButtonCaption);
        UiParts.Picture(world, "Video", offer, theme.Sprites.Video, new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(30f, 4f));
        UiParts.Picture(world, "Star", offer, theme.Sprites.Star, new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-30f, 4f));

        var next = UiObject.Create(world, "Continue", root).Place(new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 160f));
        // Assembled by hand because CaptionButton fixes the main button colour and caption style,
        // while this one needs the secondary look. It reaches 160 + 130 = 290 above the bottom
        // edge, 40 short of the offer.
        theme.Slice(next.With<Image>(), "button", theme.SecondaryButton);
        UiParts.Label(UiObject.Create(world, "Caption", next).Stretch(10f, 16f, 10f, 8f), theme, theme.SmallCaption).Value = ContinueText;
        next.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = UiParts.PressCurve });
        var continueButton = next.With<Button>();

        // Same place and size as the video offer. They can share it because a fill offers the
        // video only while the container is not full, and the garage only once it is.
        var garage = UiObject.Create(world, "Garage", root).Place(new Vector2(0.5f, 0f), new Vector2(620f, 190f), new Vector2(0f, 330f));
        var garageButton = UiParts.CaptionButton(garage, theme, GarageText);
        UiParts.Picture(world, "Wrench", garage, theme.Sprites.Get("wrench"), new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(30f, 4f));

        // These properties are init-only, so the timings and references must be given here. Times
        // are in seconds: with 20 stars the last coin leaves 19 * 0.03 = 0.57 after the first and
        // flies at most 0.8, so the stream lasts under 1.4.
        return root.SceneObject.AddComponent(new ContainerScreen
        {
            ShowDuration = 0.35f,
            CoinScaleRange = new Vector2(0.8f, 1.15f),
            CoinsSpawnDelay = 0.25f,
            CoinFlyDelay = 0.03f,
            CoinsStartSpread = 50f,
            CoinsEndSpread = 24f,
            CoinsFlyBlendSize = 140f,
            CoinsFlyDurationRange = new Vector2(0.55f, 0.8f),
            ContainerCoinPunchStep = 0.1f,
            ContainerCoinPunchForce = 0.12f,
            ContainerCoinPunchTime = 0.25f,
            ShowContinueButtonDelay = 1.2f,
            ContainerCompletePunchForce = 0.25f,
            ContainerCompletePunchRotateForce = 12f,
            ContainerCompletePunchDuration = 0.7f,
            CoinTemplate = CoinTemplate,
            CongratsText = congrats,
            PrizeText = prizeText,
            PrizeObject = prize.SceneObject,
            ContainerProgressBar = bar,
            ContainerCompleteView = complete,
            ShowAdButton = offerButton,
            AdPrizeText = offerCaption,
            ContinueButton = continueButton,
            GarageButton = garageButton,
            CoinsBackgroundImage = background.SceneObject,
            CoinStartPosition = coinStart.RectTransform,
            CoinEndPosition = coinEnd,
            ShipmentText = shipment,
            TotalCoins = coins,
            Ads = ads,
            Pinger = pinger,
            Sound = sound,
        });
    }

    /// <summary>The star bar under the container; the coins land on the star at its left end.</summary>
    private static (ImageProgressBar Bar, RectTransform CoinEnd) BuildBar(World world, RectTransform root, UiTheme theme)
    {
        // Shifted right by 35 to centre the bar together with its star: the frame spans -335 to
        // 405, and the star sticks out 70 on the left, to -405.
        var frame = UiObject.Create(world, "ContainerBar", root).Place(new Vector2(0.5f, 0.5f), new Vector2(740f, 90f), new Vector2(35f, -185f));
        theme.Slice(frame.With<Image>(), "progress_frame", theme.Panel).RaycastTarget = false;
        var fill = UiObject.Create(world, "Fill", frame).Stretch(10f, 10f, 10f, 10f).With<Image>();
        fill.Sprite = theme.Sprites.ProgressFill;
        fill.Color = theme.Button;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        // The left inset of 60 is where the star ends inside the frame: 130 wide, less the 70
        // outside.
        var numbers = UiParts.Label(UiObject.Create(world, "Numbers", frame).Stretch(60f, 4f, 20f, 4f), theme, theme.ChipLabel);
        var star = UiParts.Picture(world, "Star", frame, theme.Sprites.Star, new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(-70f, 0f));
        var bar = frame.SceneObject.AddComponent(new ImageProgressBar { Bar = fill, NumbersView = numbers, MinBarValue = 0.04f });
        // As a child of the frame, the star scales with the bar's pop-in. StartAnimation awaits
        // that pop-in before FlyCoins reads the star's position, so the coins aim at its final
        // place.
        return (bar, star.RectTransform);
    }

    private static SceneObject BuildCompleteView(World world, RectTransform root, UiTheme theme)
    {
        var view = UiObject.Create(world, "ContainerComplete", root).Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 640f), new Vector2(0f, 20f));
        UiParts.Picture(world, "Glow", view, theme.Sprites.Get("ring"), new Vector2(0.5f, 0.5f), new Vector2(480f, 480f), new Vector2(0f, 20f)).Color = theme.Button;
        UiParts.Picture(world, "Container", view, theme.Sprites.Container, new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), new Vector2(0f, 20f));
        UiParts.Picture(world, "Check", view, theme.Sprites.Check, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(170f, 150f));
        // Wider than the 760 view on purpose of its own size: centred at the bottom, it reaches 70
        // past each side.
        var caption = UiParts.Label(UiObject.Create(world, "Caption", view).Place(new Vector2(0.5f, 0f), new Vector2(900f, 100f), Vector2.Zero), theme, theme.Message);
        caption.Value = CompleteCaption;
        // Stays hidden until ShowCompleteView, which runs when a fill reaches the price, or
        // straight from Setup if the old stars already cover it.
        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    /// <summary>
    /// Makes the coin without a parent or position: LaunchCoin instantiates it under the screen,
    /// then sets its place and scale. Raycasts are off so that coins in flight do not catch touches
    /// meant for the buttons.
    /// </summary>
    private static SceneObject BuildCoin(World world, UiTheme theme)
    {
        var coin = UiObject.Create(world, "Coin");
        coin.SizeDelta = new Vector2(84f, 84f);
        var image = coin.With<Image>();
        image.Sprite = theme.Sprites.Star;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return coin.SceneObject;
    }
}
