/*
 * Builds the match interface under one canvas and returns the two parts its caller drives, the
 * screen controller and the touch prompt. Build registers the name label and the round-over popup
 * as templates, whose factories run later on demand, and creates the match screen at once. The
 * sprites may be null: panels, buttons and chips then stay plain coloured shapes.
 */
using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The interface's scene content: the canvas, the screen controller, the match screen and its name label.</summary>
public static class HudScene
{
    public const string BotNameLabelTemplate = "ui.botNameLabel";

    public const string RoundOverPopupTemplate = "ui.roundOverPopup";

    private static readonly Color PanelColor = Color.FromHex("#2B3350");
    private static readonly Color ButtonColor = Color.FromHex("#FFB830");

    private static readonly Color ChipColor = Color.FromHex("#1B2140").WithAlpha(0.72f);
    private static readonly Color Outline = Color.FromHex("#10142A");

    // Gentle near the centre, firm towards full lock, so small drags make small corrections.
    internal static readonly Curve SteeringCurve = new([new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.4f, 0.4f)]);

    public static (ScreenController Controller, TouchPrompt Prompt) Build(World world, GameSprites? sprites)
    {
        // The factories capture the sprites given here, so labels and popups made later share the
        // look chosen at build time.
        world.Templates.Register(BotNameLabelTemplate, w => BuildNameLabel(w, sprites));
        world.Templates.Register(RoundOverPopupTemplate, w => BuildRoundOverPopup(w, sprites));

        var canvas = UiObject.CreateCanvas(world, "Canvas");
        var controller = UiObject.Create(world, "Screens", canvas.RectTransform).Stretch().With<ScreenController>();
        controller.AddScreen(BuildGameScreen(world, controller));
        controller.AddPopupTemplate<RoundOverPopup>(RoundOverPopupTemplate);

        // Placed on the canvas after the screens, so it lies over them and belongs to none of
        // them. The anchor sets it a fifth of the way up.
        var promptText = UiObject.Create(world, "Prompt", canvas.RectTransform)
            .Place(new Vector2(0.5f, 0.2f), new Vector2(900f, 200f), Vector2.Zero).With<Text>();
        promptText.FontSize = 64f;
        promptText.OutlineWidth = 5f;
        promptText.OutlineColor = Outline;
        promptText.ShadowOffset = new Vector2(0f, -6f);
        var prompt = canvas.SceneObject.AddComponent<TouchPrompt>();
        prompt.Label = promptText;
        // Disarmed only once it has its label, so the prompt starts out idle.
        prompt.Disarm();
        return (controller, prompt);
    }

    private static GameScreen BuildGameScreen(World world, ScreenController controller)
    {
        var root = UiObject.Create(world, "GameScreen", controller.Transform).Stretch();
        // The insets run left, bottom, right, top: 30 at each side and 40 above.
        var names = UiObject.Create(world, "Names", root).Stretch(30f, 0f, 30f, 40f);
        var grid = names.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(320f, 76f);
        grid.Spacing = new Vector2(14f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cells of 320 and two gaps of 14 make a row 988 wide; with the side insets the
        // screen needs 1048 to hold it. Change the cell size or the column count with that sum in
        // mind.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = UiAlignment.UpperCenter;

        var joystick = new Joystick();
        joystick.Configure(SteeringCurve);
        UiObject.Create(world, "Joystick", root).SceneObject.AddComponent(joystick);

        var screen = new GameScreen();
        // The screen gets the label template's key rather than finished labels, along with the
        // grid as their container.
        screen.Configure(names, joystick, BotNameLabelTemplate);
        root.SceneObject.AddComponent(screen);
        return screen;
    }

    /// <summary>
    /// Returned without a parent, so whoever creates a label from the template has to place it.
    /// </summary>
    private static SceneObject BuildNameLabel(World world, GameSprites? sprites)
    {
        var chip = UiObject.Create(world, "BotName");
        var image = chip.With<Image>();
        image.Color = ChipColor;
        // The chip is only for reading and lets touches through to what lies beneath.
        image.RaycastTarget = false;
        if (sprites != null)
        {
            image.Sprite = sprites.Get("panel");
            image.Type = ImageType.Sliced;
            // Halves the sprite's corners so they fit a chip this low.
            image.PixelsPerUnit = 2f;
        }
        var text = UiObject.Create(world, "Name", chip).Stretch(12f, 4f, 12f, 4f).With<Text>();
        text.FontSize = 38f;
        // With wrapping off, a long name shrinks to stay on one line, from 38 down to 22 at the
        // smallest.
        text.AutoSize = true;
        text.MaxFontSize = 38f;
        text.MinFontSize = 22f;
        text.Wrap = false;
        text.OutlineWidth = 3f;
        text.OutlineColor = Outline;
        return chip.SceneObject;
    }

    private static SceneObject BuildRoundOverPopup(World world, GameSprites? sprites)
    {
        var root = UiObject.Create(world, "RoundOverPopup").Stretch();
        // Created before the panel, so the dimmed background lies behind it and covers the whole
        // screen.
        var area = UiObject.Create(world, "CloseArea", root).Stretch();
        area.With<Image>().Color = Color.Black.WithAlpha(0.45f);

        var panel = UiObject.Create(world, "Panel", root).Place(new Vector2(0.5f, 0.5f), new Vector2(860f, 560f), Vector2.Zero);
        var panelImage = panel.With<Image>();
        panelImage.Color = PanelColor;
        Slice(panelImage, sprites, "panel");

        // The bottom inset of 220 keeps the message clear of the button, whose height of 150 and
        // offset of 60 reach 210 at most.
        var message = UiObject.Create(world, "Message", panel).Stretch(50f, 220f, 50f, 50f).With<Text>();
        message.FontSize = 58f;
        message.OutlineWidth = 4f;
        message.OutlineColor = Outline;

        var button = UiObject.Create(world, "PlayAgain", panel).Place(new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 60f));
        var buttonImage = button.With<Image>();
        buttonImage.Color = ButtonColor;
        Slice(buttonImage, sprites, "button");
        var caption = UiObject.Create(world, "Caption", button).Stretch(10f, 18f, 10f, 10f).With<Text>();
        caption.Value = "Play again";
        caption.FontSize = 60f;
        caption.OutlineWidth = 4f;
        caption.OutlineColor = Outline;
        button.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = PressCurve });

        // "Play again" is the popup's close button: there is no separate button for leaving, so
        // whatever follows the round hangs on the popup closing.
        var popup = new RoundOverPopup
        {
            CloseButton = button.With<Button>(),
            CloseAreaButton = area.With<Button>(),
            Message = message,
        };
        // Given before the popup joins the scene object, so it has its animator from the start.
        popup.Animator = PopupAnimation.Attach(root.SceneObject);
        root.SceneObject.AddComponent(popup);
        return root.SceneObject;
    }

    /// <summary>
    /// Falls from full size, 1, to 0.9 at time 0.1. One curve is shared by every popup built here.
    /// </summary>
    private static readonly Curve PressCurve = new([new Keyframe(0f, 1f), new Keyframe(0.1f, 0.9f)]);

    /// <summary>
    /// Without sprites the image keeps its plain colour. Sliced drawing stretches the middle and
    /// keeps the corners, so one sprite fits panels and buttons of different sizes.
    /// </summary>
    private static void Slice(Image image, GameSprites? sprites, string sprite)
    {
        if (sprites == null) return;
        image.Sprite = sprites.Get(sprite);
        image.Type = ImageType.Sliced;
    }
}
