/*
 * Builds one canvas that shows the toolkit's widgets stacked in a single column, from plain labels
 * to a masked grid. Build works from the outside in: backdrop and safe area first, then a panel
 * whose vertical layout holds the rows in the order they are created. Box, Label and MakeButton
 * each create an object under a given parent, and Label itself goes through Box. Checker draws the
 * sample picture in memory. The class keeps no objects between calls, so the caller works with the
 * sample through the returned canvas.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.Core.Showcase;

/// <summary>A panel that uses every UI widget, for looking at the toolkit in the window (--scene uisample).</summary>
public static class UiSample
{
    private static readonly Color Panel = Color.FromHex("#2B3350");
    private static readonly Color Accent = Color.FromHex("#FFB830");
    private static readonly Color Good = Color.FromHex("#4CD37A");

    public static Canvas Build(World world)
    {
        var canvas = UiObject.CreateCanvas(world, "UiSample", sortOrder: 10);
        // One sprite serves the panel, buttons, badge, bar and cells. They set ImageType.Sliced so
        // that the rounded corners keep their shape when rectangles of very different sizes
        // stretch it.
        var rounded = ShowcaseShapes.RoundedSprite("rounded", 64, 24);
        var disc = ShowcaseShapes.Disc("disc", 128);

        var backdrop = UiObject.Create(world, "Backdrop", canvas.RectTransform).Stretch();
        backdrop.With<Image>().Color = Color.FromHex("#1A2038");

        var safe = UiObject.Create(world, "Safe", canvas.RectTransform);
        SafeArea.Fit(safe, world.Input.Screen);

        var panel = UiObject.Create(world, "Panel", safe).Stretch(60, 120, 60, 120);
        var panelImage = panel.With<Image>();
        panelImage.Sprite = rounded;
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = Panel;
        // The column sets the width of its children, and Box gives them their height. The nine
        // rows add up to 1260, the eight gaps of 36 to 288 and the padding to 96, so the content
        // needs 1644 units of height before another row is added.
        var column = panel.With<VerticalLayoutGroup>();
        column.Padding = UiPadding.All(48);
        column.Spacing = 36;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildAlignment = UiAlignment.UpperCenter;

        var title = Label(world, panel, "Title", "Vantrel", 96, 120);
        title.OutlineWidth = 4;
        title.OutlineColor = Color.FromHex("#10142A");
        Label(world, panel, "Coins", "You won <color=#FFD54A>+45</color> coins and <color=#7FE3FF>3 stars</color>!", 54, 80);
        Label(world, panel, "Wrapped", "A longer line of text wraps inside its rectangle so screens can show tips and descriptions.", 44, 120).ShadowOffset = new Vector2(3, -3);

        var row = Box(world, panel, "Buttons", 150);
        var rowLayout = row.With<HorizontalLayoutGroup>();
        rowLayout.Spacing = 30;
        // The row sizes both buttons in both directions, which is why MakeButton sets no size of
        // its own.
        rowLayout.ChildControlWidth = rowLayout.ChildControlHeight = true;
        rowLayout.ChildForceExpandWidth = rowLayout.ChildForceExpandHeight = true;
        MakeButton(world, row, "Play", "PLAY", Good, rounded, true);
        var store = MakeButton(world, row, "Store", "STORE", Accent, rounded, false);

        // A turned badge: rotation and scale come from the transform, as a tween would set them.
        var badge = UiObject.Create(world, "Badge", store).Place(Vector2.One, new Vector2(120, 56), new Vector2(-10, 20));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        var badgeImage = badge.With<Image>();
        badgeImage.Sprite = rounded;
        badgeImage.Type = ImageType.Sliced;
        badgeImage.Color = Color.FromHex("#FA5B5B");
        Label(world, badge, "Caption", "NEW", 36, 0).RectTransform.Stretch();

        var bar = Box(world, panel, "Bar", 70);
        var frame = bar.With<Image>();
        frame.Sprite = rounded;
        frame.Type = ImageType.Sliced;
        frame.Color = Color.FromHex("#151A30");
        var fill = UiObject.Create(world, "Fill", bar).Stretch(8, 8, 8, 8).With<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        fill.Color = Good;

        var dials = Box(world, panel, "Dials", 300);
        var dialRow = dials.With<HorizontalLayoutGroup>();
        dialRow.Spacing = 40;
        dialRow.ChildAlignment = UiAlignment.MiddleCenter;
        var dial = UiObject.Create(world, "Radial", dials);
        dial.Size = new Vector2(280, 280);
        var dialBack = dial.With<Image>();
        dialBack.Texture = disc;
        dialBack.Color = Color.FromHex("#151A30");
        // The inset of 14 on both sides leaves a disc 252 wide over the one 280 wide, whose rim
        // shows as a border. A fill of 0.7 sweeps 252 degrees from the top. The "70%" label is a
        // fixed string, so it must be changed along with FillAmount.
        var radial = UiObject.Create(world, "Fill", dial).Stretch(14, 14, 14, 14).With<Image>();
        radial.Texture = disc;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        radial.FillAmount = 0.7f;
        radial.Color = Accent;
        Label(world, dial, "Percent", "70%", 64, 0).RectTransform.Stretch();

        var preview = UiObject.Create(world, "Preview", dials);
        preview.Size = new Vector2(280, 280);
        var previewImage = preview.With<Image>();
        previewImage.Texture = Checker(64);
        previewImage.PreserveAspect = true;

        var toggleRow = Box(world, panel, "Sound", 90);
        var toggle = toggleRow.With<Toggle>();
        var box = UiObject.Create(world, "Box", toggleRow).Place(new Vector2(0, 0.5f), new Vector2(80, 80), Vector2.Zero);
        var boxImage = box.With<Image>();
        boxImage.Sprite = rounded;
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = Color.FromHex("#151A30");
        var check = UiObject.Create(world, "Check", box).Stretch(16, 16, 16, 16).With<Image>();
        check.Color = Good;
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = check;
        var toggleLabel = Label(world, toggleRow, "Label", "Sound", 50, 0);
        toggleLabel.RectTransform.Stretch(110, 0, 0, 0);
        toggleLabel.Alignment = UiAlignment.MiddleLeft;

        var viewport = Box(world, panel, "Cells", 260);
        viewport.With<Image>().Color = Color.FromHex("#151A30");
        viewport.With<Mask>();
        // Six cells of 200 with five gaps of 24 take 1320, which fits the strip's width of 1400 in
        // one row. A second row would need a height of 424, and the strip has 240. The mask on the
        // viewport hides whatever part of the strip lies outside it.
        var strip = UiObject.Create(world, "Strip", viewport).Place(new Vector2(0, 0.5f), new Vector2(1400, 240), new Vector2(10, 0));
        var grid = strip.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 200);
        grid.Spacing = new Vector2(24, 24);
        grid.ChildAlignment = UiAlignment.MiddleLeft;
        for (int i = 0; i < 6; i++)
        {
            var cell = UiObject.Create(world, $"Cell{i}", strip).With<Image>();
            cell.Sprite = rounded;
            cell.Type = ImageType.Sliced;
            // Dividing by 5f, one less than the number of cells, lets the last cell reach the
            // second colour exactly: i = 0 gives 0 and i = 5 gives 1. Change it together with the
            // loop's limit.
            cell.Color = Color.Lerp(Color.FromHex("#5B7CFA"), Color.FromHex("#FA5B9A"), i / 5f);
        }

        var faded = Box(world, panel, "Faded", 70);
        faded.With<CanvasGroup>().Alpha = 0.4f;
        Label(world, faded, "Hint", "A canvas group fades this line", 40, 0).RectTransform.Stretch();
        return canvas;
    }

    /// <summary>
    /// The width of 100 is a starting value, replaced where a layout controls the width or the
    /// caller stretches the rectangle. The height is what a caller chooses for its row.
    /// </summary>
    private static RectTransform Box(World world, RectTransform parent, string name, float height)
    {
        var rect = UiObject.Create(world, name, parent);
        rect.Size = new Vector2(100, height);
        return rect;
    }

    /// <summary>
    /// Callers that pass a height of 0 then call Stretch, which ties the text to its parent's
    /// rectangle. Without that call the label would be left with no height.
    /// </summary>
    private static Text Label(World world, RectTransform parent, string name, string value, float size, float height)
    {
        var rect = Box(world, parent, name, height);
        var text = rect.With<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    private static RectTransform MakeButton(World world, RectTransform parent, string name, string caption, Color color, Sprite sprite, bool interactable)
    {
        var rect = UiObject.Create(world, name, parent);
        var image = rect.With<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rect.With<Button>();
        button.Interactable = interactable;
        button.Clicked += () => world.Log.Info($"{name} clicked");
        var label = Label(world, rect, "Caption", caption, 60, 0);
        label.RectTransform.Stretch();
        label.ShadowOffset = new Vector2(0, -4);
        return rect;
    }

    private static ImageTexture Checker(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Integer division groups the pixels into squares of 8 by 8, and the parity of the
                // sum alternates them: pixel (0, 0) gives 0 and is dark, (8, 0) gives 1 and is
                // light, (8, 8) gives 2 and is dark.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                // Four bytes per pixel, row after row: with size 64, the pixel x = 2, y = 1 starts
                // at (64 + 2) * 4 = 264.
                int i = (y * size + x) * 4;
                pixels[i] = dark ? (byte)90 : (byte)200;
                pixels[i + 1] = dark ? (byte)110 : (byte)220;
                pixels[i + 2] = dark ? (byte)160 : (byte)255;
                pixels[i + 3] = 255;
            }
        }
        return new ImageTexture("checker", size, size, pixels) { Smooth = false };
    }
}
