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

    private static readonly Color ChipColor = Color.FromHex("#1B2140").WithAlpha(0.72f);
    private static readonly Color Outline = Color.FromHex("#10142A");

    // Gentle near the centre, firm towards full lock, so small drags make small corrections.
    internal static readonly Curve SteeringCurve = new([new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.4f, 0.4f)]);

    public static (ScreenController Controller, TouchPrompt Prompt) Build(World world, GameSprites? sprites)
    {
        world.Templates.Register(BotNameLabelTemplate, w => BuildNameLabel(w, sprites));

        var canvas = UiObject.CreateCanvas(world, "Canvas");
        var controller = UiObject.Create(world, "Screens", canvas.RectTransform).Stretch().With<ScreenController>();
        controller.AddScreen(BuildGameScreen(world, controller));

        var promptText = UiObject.Create(world, "Prompt", canvas.RectTransform)
            .Place(new Vector2(0.5f, 0.3f), new Vector2(900f, 260f), Vector2.Zero).With<Text>();
        promptText.FontSize = 64f;
        promptText.OutlineWidth = 5f;
        promptText.OutlineColor = Outline;
        promptText.ShadowOffset = new Vector2(0f, -6f);
        var prompt = canvas.SceneObject.AddComponent<TouchPrompt>();
        prompt.Label = promptText;
        prompt.Disarm();
        return (controller, prompt);
    }

    private static GameScreen BuildGameScreen(World world, ScreenController controller)
    {
        var root = UiObject.Create(world, "GameScreen", controller.Transform).Stretch();
        var names = UiObject.Create(world, "Names", root).Stretch(30f, 0f, 30f, 40f);
        var grid = names.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(320f, 76f);
        grid.Spacing = new Vector2(14f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = UiAlignment.UpperCenter;

        var joystick = new Joystick();
        joystick.Configure(SteeringCurve);
        UiObject.Create(world, "Joystick", root).SceneObject.AddComponent(joystick);

        var screen = new GameScreen();
        screen.Configure(names, joystick, BotNameLabelTemplate);
        root.SceneObject.AddComponent(screen);
        return screen;
    }

    private static SceneObject BuildNameLabel(World world, GameSprites? sprites)
    {
        var chip = UiObject.Create(world, "BotName");
        var image = chip.With<Image>();
        image.Color = ChipColor;
        image.RaycastTarget = false;
        if (sprites != null)
        {
            image.Sprite = sprites.Get("panel");
            image.Type = ImageType.Sliced;
        }
        var text = UiObject.Create(world, "Name", chip).Stretch(12f, 4f, 12f, 4f).With<Text>();
        text.FontSize = 38f;
        text.AutoSize = true;
        text.MaxFontSize = 38f;
        text.MinFontSize = 22f;
        text.Wrap = false;
        text.OutlineWidth = 3f;
        text.OutlineColor = Outline;
        return chip.SceneObject;
    }
}
