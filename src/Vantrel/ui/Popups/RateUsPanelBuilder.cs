/*
 * Builds the rating panel's object tree in code and hands its parts to a RateUsPanel. Build makes
 * the frame first, then the texts, the row of stars and the rate button, since the panel takes
 * references to them; the frame's Attach then joins the panel to the frame with the corner cross
 * as its close button. What a press does is decided in RateUsPanel.
 */
using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The rating panel: a question, five stars in a row, the hint that shows when rate is pressed too early, and the rate button.</summary>
public static class RateUsPanelBuilder
{
    public const string Template = "ui.rateUsPanel";

    public const int StarsCount = 5;

    public const string QuestionText = "Enjoying the game?";

    public const string HintText = "Choose the stars first";

    public const string RateText = "Rate";

    public static RateUsPanel Build(World world, UiTheme theme, SoundManager sound, string storePageLink)
    {
        var frame = PopupFrame.Create(world, theme, "RateUsPanel", new Vector2(900f, 820f));
        PopupParts.Title(world, frame, theme, QuestionText);
        PopupParts.Line(world, "Ask", frame.Panel, theme, theme.Body, new Vector2(780f, 110f), new Vector2(0f, 150f), "Tell us how you like it");

        // Five stars of 140 with four gaps of 12 take 748, which fits the row's 780; a sixth star
        // would not fit.
        var row = UiObject.Create(world, "Stars", frame.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(780f, 150f), new Vector2(0f, 10f));
        var layout = row.With<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        var stars = new List<Button>(StarsCount);
        for (int i = 0; i < StarsCount; i++)
        {
            var star = UiObject.Create(world, $"Star{i + 1}", row);
            star.SizeDelta = new Vector2(140f, 140f);
            var image = star.With<Image>();
            image.Sprite = theme.Sprites.Star;
            image.PreserveAspect = true;
            // The order of this list is the rating: RateUsPanel turns index 2 into a rate of 3 and
            // gives the last index the handler that also opens the store page.
            stars.Add(star.With<Button>());
        }

        // The hint is not hidden here; the panel's Awake switches it off.
        var hint = PopupParts.Line(world, "SelectStars", frame.Panel, theme, theme.SmallCaption, new Vector2(780f, 80f), new Vector2(0f, -110f), HintText);
        var rate = UiObject.Create(world, "Rate", frame.Panel).Place(new Vector2(0.5f, 0f), new Vector2(480f, 170f), new Vector2(0f, 80f));
        var rateButton = UiParts.CaptionButton(rate, theme, RateText);
        // CaptionButton returns only the button, so its text is looked up by the child name
        // "Caption". Under another name the lookup would fail here.
        var caption = rate.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;

        // Both star sprites are the same picture, so a chosen star differs from an empty one by
        // its colour alone.
        var panel = new RateUsPanel
        {
            RateButton = rateButton,
            StarsButtons = stars,
            BaseStar = theme.Sprites.Star,
            GoldStar = theme.Sprites.Star,
            BaseStarColor = theme.StarEmpty,
            GoldStarColor = theme.StarGold,
            SelectStarsTextObject = hint.SceneObject,
            RateButtonBaseText = caption,
            RateButtonBaseColor = theme.Button,
            RateButtonDisabledColor = theme.DisabledButton,
            RateButtonBaseTexColor = Color.White,
            RateButtonDisabledTextColor = theme.DisabledText,
            StorePageLink = storePageLink,
            Sound = sound,
        };
        return frame.Attach(panel, PopupParts.CloseButton(world, frame, theme));
    }
}
