/*
 * Builds the whole interface tree in one call: a canvas, a rect fitted to the safe area, and under
 * it the coins, level, timer and card groups. Two white shapes are drawn once and shared, and each
 * image tints them with its own colour. Fill, Bar and Label cover the repeated set-up of
 * backgrounds, gauges and text. Build only shows the preview texture it is given; the caller must
 * have something draw into it. The pieces meant to change later come back in Parts.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.Core.Showcase;

/// <summary>
/// The look-at scenes' interface: a coin counter, a level bar, a radial timer and a card with a live 3D preview
/// of a car, a caption, a stat bar and a button.
/// </summary>
public static class ShowcaseHud
{
    private static readonly Color Panel = Color.FromHex("#27304D").WithAlpha(0.94f);
    private static readonly Color Well = Color.FromHex("#161C33");
    private static readonly Color Gold = Color.FromHex("#FFC53D");
    private static readonly Color Good = Color.FromHex("#45CF7B");
    private static readonly Color Ink = Color.FromHex("#10142A");

    /// <summary>
    /// The handles a caller needs once the tree is built; ShowcaseScene passes them to HudMotion.
    /// The coin count, level title and card texts are not among them, so code that wants to change
    /// those needs a new entry here.
    /// </summary>
    public sealed record Parts(Canvas Canvas, Image LevelFill, Image Timer, Text TimerText, Image StatFill, Button Button, Image Preview);

    public static Parts Build(World world, Texture preview)
    {
        var canvas = UiObject.CreateCanvas(world, "Hud", sortOrder: 5);
        // A radius of 24 in 64 pixels leaves a 16 pixel middle that can stretch while the corners
        // keep their shape.
        var rounded = ShowcaseShapes.RoundedSprite("hud rounded", 64, 24);
        var disc = ShowcaseShapes.Disc("hud disc", 128);
        // The four groups are all parented to this rect, so fitting it to the screen moves them
        // together.
        var safe = UiObject.Create(world, "Safe", canvas.RectTransform);
        SafeArea.Fit(safe, world.Input.Screen);

        // Place takes an anchor, a size and an offset. Y counts upwards, so groups anchored at the
        // top need a negative y to move into the screen, and those at the bottom a positive one.
        var coins = UiObject.Create(world, "Coins", safe).Place(new Vector2(0, 1), new Vector2(300, 96), new Vector2(36, -36));
        Fill(coins, rounded, Panel);
        var coin = UiObject.Create(world, "Icon", coins).Place(new Vector2(0, 0.5f), new Vector2(68, 68), new Vector2(16, 0)).With<Image>();
        coin.Texture = disc;
        coin.Color = Gold;
        var count = Label(world, coins, "Count", "1,250", 54);
        // The left inset of 96 clears the icon, which ends at 16 + 68 = 84, and leaves a gap of
        // 12.
        count.RectTransform.Stretch(96, 0, 16, 0);
        count.Alignment = UiAlignment.MiddleLeft;

        var level = UiObject.Create(world, "Level", safe).Place(new Vector2(0.5f, 1), new Vector2(380, 110), new Vector2(0, -36));
        var levelText = Label(world, level, "Title", "LEVEL 3", 46);
        levelText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(380, 56), Vector2.Zero);
        levelText.OutlineWidth = 3;
        levelText.OutlineColor = Ink.WithAlpha(0.5f);
        var bar = UiObject.Create(world, "Bar", level).Place(new Vector2(0.5f, 0), new Vector2(380, 40), Vector2.Zero);
        Fill(bar, rounded, Well);
        var levelFill = Bar(world, bar, rounded, Gold, 0.6f);

        var dial = UiObject.Create(world, "Timer", safe).Place(new Vector2(1, 1), new Vector2(150, 150), new Vector2(-36, -36));
        var dialBack = dial.With<Image>();
        dialBack.Texture = disc;
        dialBack.Color = Panel;
        // Insets of 12 and 30 in a 150 dial give a fill 126 across and a hole 90 across, so the
        // timer shows as a ring 18 wide.
        var timer = UiObject.Create(world, "Fill", dial).Stretch(12, 12, 12, 12).With<Image>();
        timer.Texture = disc;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 0.7f;
        timer.Color = Good;
        // Must be created after the fill to cover its middle, and before the seconds text so that
        // the number stays on top.
        var hole = UiObject.Create(world, "Hole", dial).Stretch(30, 30, 30, 30).With<Image>();
        hole.Texture = disc;
        hole.Color = Well;
        var timerText = Label(world, dial, "Seconds", "42", 50);
        timerText.RectTransform.Stretch();

        var card = UiObject.Create(world, "Card", safe).Place(new Vector2(0.5f, 0), new Vector2(1000, 400), new Vector2(0, 40));
        Fill(card, rounded, Panel);
        var well = UiObject.Create(world, "PreviewWell", card).Place(new Vector2(0, 0.5f), new Vector2(340, 340), new Vector2(30, 0));
        Fill(well, rounded, Well);
        // The inset of 10 leaves a 320 x 320 square, which suits the square texture from
        // BuildPreview; PreserveAspect keeps any other shape from being stretched.
        var image = UiObject.Create(world, "Preview", well).Stretch(10, 10, 10, 10).With<Image>();
        image.Texture = preview;
        image.PreserveAspect = true;

        var title = Label(world, card, "Name", "Coral Racer", 62);
        // The right-hand column starts at 400, since the preview well ends at 30 + 340 = 370.
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(580, 80), new Vector2(400, -36));
        title.Alignment = UiAlignment.MiddleLeft;
        title.ShadowOffset = new Vector2(0, -4);
        // The colours are written into the text itself, so changing Gold does not recolour the
        // speed figure.
        var line = Label(world, card, "Line", "Speed <color=#FFC53D>+12</color>   Grip <color=#7FE3FF>+8</color>", 40);
        line.RectTransform.Place(new Vector2(0, 1), new Vector2(580, 56), new Vector2(400, -120));
        line.Alignment = UiAlignment.MiddleLeft;
        // The bar spans 196 to 232 from the card's top. The button's top edge lies at 400 - 36 -
        // 110 = 254, which leaves 22 between them.
        var stat = UiObject.Create(world, "Stat", card).Place(new Vector2(0, 1), new Vector2(560, 36), new Vector2(400, -196));
        Fill(stat, rounded, Well);
        var statFill = Bar(world, stat, rounded, Good, 0.45f);

        var buttonRect = UiObject.Create(world, "Select", card).Place(new Vector2(0, 0), new Vector2(560, 110), new Vector2(400, 36));
        Fill(buttonRect, rounded, Good);
        var button = buttonRect.With<Button>();
        // The handler only writes to the log, and it captures world, so the button keeps a
        // reference to it.
        button.Clicked += () => world.Log.Info("Select pressed");
        var caption = Label(world, buttonRect, "Caption", "SELECT", 56);
        caption.RectTransform.Stretch();
        caption.ShadowOffset = new Vector2(0, -4);
        return new Parts(canvas, levelFill, timer, timerText, statFill, button, image);
    }

    /// <summary>
    /// Sliced drawing uses the sprite's border, so one small texture serves frames of very
    /// different sizes.
    /// </summary>
    private static Image Fill(RectTransform rect, Sprite sprite, Color color)
    {
        var image = rect.With<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The fill keeps its full size, and FillAmount decides how much of it shows, so callers
    /// animate that and not the rect. In the 380 wide level bar the inset leaves 368, of which 0.6
    /// shows about 221.
    /// </summary>
    private static Image Bar(World world, RectTransform frame, Sprite sprite, Color color, float amount)
    {
        var fill = UiObject.Create(world, "Fill", frame).Stretch(6, 6, 6, 6).With<Image>();
        fill.Sprite = sprite;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        fill.Color = color;
        return fill;
    }

    /// <summary>
    /// The text's rect is left unplaced; each caller must Place or Stretch it afterwards.
    /// </summary>
    private static Text Label(World world, RectTransform parent, string name, string value, float size)
    {
        var text = UiObject.Create(world, name, parent).With<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }
}
