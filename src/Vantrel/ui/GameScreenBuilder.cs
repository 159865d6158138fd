using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The match screen: a grid of bot name chips along the top and the joystick over the whole screen.</summary>
public static class GameScreenBuilder
{
    public const string BotNameLabelTemplate = "ui.botNameLabel";

    // Gentle near the centre, firm towards full lock, so small drags make small corrections and the whole drag is useful.
    internal static readonly Curve SteeringCurve = new([new Keyframe(0f, 0f, 0f, 0.6f), new Keyframe(1f, 1f, 1.4f, 1.4f)]);

    /// <summary>Builds the screen under the controller; <paramref name="debug"/> shows the joystick's reach while a finger is down.</summary>
    public static GameScreen Build(World world, ScreenController controller, UiTheme theme, bool debug)
    {
        world.Templates.Register(BotNameLabelTemplate, w => BuildNameLabel(w, theme));

        var root = UiObject.Create(world, "GameScreen", controller.Transform).Stretch();
        var names = UiObject.Create(world, "Names", root).Stretch(30f, 0f, 30f, 40f);
        var grid = names.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(320f, 76f);
        grid.Spacing = new Vector2(14f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = UiAlignment.UpperCenter;

        var joystick = AddJoystick(world, root, debug ? theme.DebugOverlay : null);

        var screen = new GameScreen();
        screen.Configure(names, joystick, BotNameLabelTemplate);
        root.SceneObject.AddComponent(screen);
        return screen;
    }

    /// <summary>The joystick over the whole of <paramref name="root"/>, as the match screen has it; also used by a headless player.</summary>
    public static Joystick AddJoystick(World world, RectTransform root, Color? debugMarker)
    {
        var joystick = new Joystick();
        joystick.Configure(SteeringCurve, debugMarker: debugMarker);
        UiObject.Create(world, "Joystick", root).SceneObject.AddComponent(joystick);
        return joystick;
    }

    private static SceneObject BuildNameLabel(World world, UiTheme theme)
    {
        var chip = UiObject.Create(world, "BotName");
        var image = theme.Slice(chip.With<Image>(), "panel", theme.Chip);
        image.RaycastTarget = false;
        // Halves the sprite's corners so they fit a chip this low.
        image.PixelsPerUnit = 2f;
        var text = UiParts.Label(UiObject.Create(world, "Name", chip).Stretch(12f, 4f, 12f, 4f), theme, theme.ChipLabel);
        text.Wrap = false;
        return chip.SceneObject;
    }
}
