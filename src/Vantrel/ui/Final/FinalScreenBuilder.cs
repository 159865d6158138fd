/*
 * Builds the end-of-match widgets in code and passes references to them into a FinalScreen, which
 * later fills in the texts and switches parts on and off. Build runs once per screen and first
 * registers BuildPlate under a template name. No row exists at that point: RacersTable
 * instantiates the template each time the race results are set up. Sizes and offsets depend on one
 * another, so moving one widget usually means checking its neighbours.
 */
using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The final screen over the arena: coins at the top left, the congratulation line and the stars, the finishing
/// table in the middle, the video offer (or the continue button) and the skip button below it. Registers the
/// table's row template.
/// </summary>
public static class FinalScreenBuilder
{
    /// <summary>
    /// Build registers the row under this name and RacersTable instantiates it by the same name, so
    /// both must go through this constant.
    /// </summary>
    public const string PlateTemplate = "ui.racerPlate";

    private const float RowHeight = 92f;
    /// <summary>
    /// Only sizes the room kept for the table; RacersTable adds a row per racer whatever this says.
    /// </summary>
    private const int TableRows = 8;

    /// <summary>
    /// Starts and ends at scale 1, so a row is back at its normal size when the bounce is over; the
    /// peak is 6% larger.
    /// </summary>
    private static readonly Curve RowBounce = new([new Keyframe(0f, 1f), new Keyframe(0.12f, 1.06f), new Keyframe(0.3f, 1f)]);

    public static FinalScreen Build(World world, ScreenController controller, UiTheme theme, SoundManager sound, Advertisement ads, Pinger pinger)
    {
        // Must be registered before the first FinalScreen.Setup, which makes RacersTable
        // instantiate rows from it. The lambda keeps the theme for rows built later.
        world.Templates.Register(PlateTemplate, w => BuildPlate(w, theme));
        var root = UiObject.Create(world, "FinalScreen", controller.Transform).Stretch();

        var coins = MenuScreenBuilder.BuildTotalCoins(world, root, theme);
        var congrats = UiParts.Label(UiObject.Create(world, "Congrats", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 150f), new Vector2(0f, -210f)), theme, theme.Title);

        // Its foot stays clear of the table's top.
        var prize = UiObject.Create(world, "Prize", root).Place(new Vector2(0.5f, 1f), new Vector2(380f, 110f), new Vector2(0f, -336f));
        theme.Slice(prize.With<Image>(), "panel", theme.Chip).PixelsPerUnit = 2f;
        UiParts.Picture(world, "Star", prize, theme.Sprites.Star, new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(20f, 0f));
        // The left inset of 130 clears the star, which takes 20 + 100 = 120 from the left edge.
        var prizeText = UiParts.Label(UiObject.Create(world, "Stars", prize).Stretch(130f, 6f, 20f, 6f), theme, theme.ButtonCaption);
        prizeText.Alignment = UiAlignment.MiddleLeft;

        // Pinned at the top of the room for a full field and as tall as its rows, so it grows down as cars go out.
        float fullHeight = TableRows * RowHeight + (TableRows - 1) * 8f + 40f;
        // For 8 rows the height is 8 * 92 + 7 * 8 + 40 = 832, where 40 is the padding above and
        // below.
        var table = UiObject.Create(world, "Table", root).Place(new Vector2(0.5f, 0.5f), new Vector2(940f, fullHeight), new Vector2(0f, 90f));
        table.Pivot = new Vector2(0.5f, 1f);
        // Moving the pivot to the top edge would shift the panel, so the position is restated for
        // that edge: 90 + 832 / 2 = 506 above the centre. With the pivot there, a change of height
        // moves only the bottom edge.
        table.AnchoredPosition = new Vector2(0f, 90f + fullHeight / 2f);
        // Fits the height alone, so the width stays 940: a 900 wide row plus 20 of padding on each
        // side.
        table.SceneObject.AddComponent(new ContentSizeFitter { FitHeight = true });
        theme.Slice(table.With<Image>(), "panel", theme.TablePanel).PixelsPerUnit = 2f;
        var layout = table.With<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.Padding = UiPadding.All(20f);
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // Rows become children of the panel itself, because that object carries the layout group
        // that stacks them.
        var racers = table.SceneObject.AddComponent(new RacersTable { PlateTemplate = PlateTemplate, PlatesLayout = table.Transform });

        var offer = UiObject.Create(world, "VideoOffer", root).Place(new Vector2(0.5f, 0f), new Vector2(620f, 190f), new Vector2(0f, 330f));
        // The caption that matters here is the separate label below, which FinalScreen.Setup fills
        // with the coin prize.
        var offerButton = UiParts.CaptionButton(offer, theme, "");
        // Side insets of 150 keep the amount between the pictures: the video icon ends at 30 + 120
        // = 150 from the left, the coin at 30 + 110 = 140 from the right.
        var offerCaption = UiParts.Label(UiObject.Create(world, "Prize", offer).Stretch(150f, 18f, 150f, 10f), theme, theme.ButtonCaption);
        UiParts.Picture(world, "Video", offer, theme.Sprites.Get("video"), new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(30f, 4f));
        UiParts.Picture(world, "Coin", offer, theme.Sprites.Coin, new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-30f, 4f));

        // Has the same anchor and offset as the video offer, since it takes the offer's place once
        // the video is asked for. FinalScreen.Setup hides it, so the two do not overlap.
        var next = UiObject.Create(world, "Continue", root).Place(new Vector2(0.5f, 0f), new Vector2(560f, 190f), new Vector2(0f, 330f));
        var continueButton = UiParts.CaptionButton(next, theme, FinalScreen.ContinueText);

        var skip = UiObject.Create(world, "Skip", root).Place(new Vector2(0.5f, 0f), new Vector2(460f, 130f), new Vector2(0f, 160f));
        theme.Slice(skip.With<Image>(), "button", theme.SecondaryButton);
        // The label is kept apart from the button because its text changes: FinalScreen.Setup
        // picks the continue wording when a container is due and the refusal wording otherwise.
        var skipText = UiParts.Label(UiObject.Create(world, "Caption", skip).Stretch(10f, 16f, 10f, 8f), theme, theme.SmallCaption);
        skip.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = UiParts.PressCurve });
        var skipButton = skip.With<Button>();

        var garage = UiObject.Create(world, "Garage", root).Place(new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-40f, 160f));
        theme.Slice(garage.With<Image>(), "button", theme.SecondaryButton);
        UiParts.Picture(world, "Icon", garage, theme.Sprites.Get("wrench"), new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Vector2.Zero);
        var garageButton = garage.With<Button>();
        // The screen shows it once the garage is open.
        garage.SceneObject.SetActive(false);

        // The references are init-only, so they are all set before the component is attached, and
        // FinalScreen.Awake finds the buttons and the ads it needs.
        return root.SceneObject.AddComponent(new FinalScreen
        {
            TotalCoins = coins,
            SkipAdButton = skipButton,
            SkipAd = skip.SceneObject,
            SkipText = skipText,
            ShowAdButton = offerButton,
            AdObject = offer.SceneObject,
            AdPrizeText = offerCaption,
            ContinueButton = continueButton,
            ContinueButtonGO = next.SceneObject,
            CongratsText = congrats,
            PrizeText = prizeText,
            PrizeObject = prize.SceneObject,
            RacersTable = racers,
            StartMinigameButton = garageButton,
            Ads = ads,
            Pinger = pinger,
            Sound = sound,
        });
    }

    /// <summary>
    /// Builds one unfilled row; RacerPlateView.Setup writes the texts after the row is
    /// instantiated.
    /// </summary>
    private static SceneObject BuildPlate(World world, UiTheme theme)
    {
        var row = UiObject.Create(world, "RacerPlate");
        row.SizeDelta = new Vector2(900f, RowHeight);
        var background = theme.Slice(row.With<Image>(), "panel", theme.TableRow);
        background.PixelsPerUnit = 2f;
        // The row's background takes no touches.
        background.RaycastTarget = false;
        var place = UiParts.Label(UiObject.Create(world, "Place", row).Place(new Vector2(0f, 0.5f), new Vector2(140f, RowHeight), new Vector2(10f, 0f)), theme, theme.ChipLabel);
        // The name gets what the other columns leave: the place ends at 10 + 140 = 150 from the
        // left, and the coins begin 80 + 160 = 240 from the right, so insets of 160 and 250 leave
        // a gap of 10 on each side.
        var nick = UiParts.Label(UiObject.Create(world, "Nick", row).Stretch(160f, 4f, 250f, 4f), theme, theme.ChipLabel);
        nick.Alignment = UiAlignment.MiddleLeft;
        // The offset of 80 leaves room for the coin picture, which takes 12 + 64 = 76 from the
        // right edge.
        var coins = UiParts.Label(UiObject.Create(world, "Coins", row).Place(new Vector2(1f, 0.5f), new Vector2(160f, RowHeight), new Vector2(-80f, 0f)), theme, theme.ChipLabel);
        coins.Alignment = UiAlignment.MiddleRight;
        UiParts.Picture(world, "Coin", row, theme.Sprites.Coin, new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-12f, 0f));
        row.SceneObject.AddComponent(new RacerPlateView
        {
            PlaceText = place,
            NickText = nick,
            CoinsText = coins,
            BackgroundImage = background,
            PlayerBackgroundColor = theme.PlayerRow,
            PlayerTextColor = theme.PlayerRowText,
            BounceCurve = RowBounce,
            BouncePeriod = 1.6f,
        });
        return row.SceneObject;
    }
}
