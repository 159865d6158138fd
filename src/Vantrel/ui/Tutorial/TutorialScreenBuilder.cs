using System.Numerics;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The tutorial over the dimmed arena: the step's line at the top, its finger animation in the middle, and at the
/// bottom the next button with the instruction line, which stays when the button goes.
/// </summary>
public static class TutorialScreenBuilder
{
    public static TutorialScreen Build(World world, ScreenController controller, UiTheme theme, SoundManager sound)
    {
        var root = UiObject.Create(world, "TutorialScreen", controller.Transform).Stretch();
        root.With<Image>().Color = theme.Dim;

        var description = UiParts.Label(UiObject.Create(world, "Description", root).Place(new Vector2(0.5f, 1f), new Vector2(960f, 260f), new Vector2(0f, -300f)), theme, theme.Title);

        var move = UiObject.Create(world, "MoveAnimation", root).Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 500f), Vector2.Zero);
        UiParts.Picture(world, "Left", move, theme.Sprites.Get("arrow_left"), new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(20f, 60f));
        UiParts.Picture(world, "Right", move, theme.Sprites.Get("arrow_right"), new Vector2(1f, 0.5f), new Vector2(150f, 150f), new Vector2(-20f, 60f));
        var slideFinger = UiParts.Picture(world, "Finger", move, theme.Sprites.Get("hand_pointer"), new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(0f, -40f));
        move.SceneObject.AddComponent(new FingerAnimation { Finger = slideFinger.RectTransform, SlideDistance = 260f });

        var jump = UiObject.Create(world, "JumpAnimation", root).Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 500f), Vector2.Zero);
        UiParts.Picture(world, "Ring", jump, theme.Sprites.Get("ring"), new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(-20f, 90f));
        UiParts.Picture(world, "Up", jump, theme.Sprites.Get("arrow_up"), new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(-20f, 40f));
        var tapFinger = UiParts.Picture(world, "Finger", jump, theme.Sprites.Get("hand_pointer"), new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(30f, -40f));
        jump.SceneObject.AddComponent(new FingerAnimation { Finger = tapFinger.RectTransform, Speed = 1.1f });
        jump.SceneObject.SetActive(false);

        var next = UiObject.Create(world, "Next", root).Place(new Vector2(0.5f, 0f), new Vector2(560f, 190f), new Vector2(0f, 190f));
        theme.Slice(next.With<Image>(), "button", theme.Button);
        next.SceneObject.AddComponent(new Buttons.ButtonClickAnimation { AnimationCurve = UiParts.PressCurve });
        var nextButton = next.With<Button>();
        // Not the button's caption: the line stays when the button is hidden in the second step.
        var action = UiParts.Label(UiObject.Create(world, "ActionText", root).Place(new Vector2(0.5f, 0f), new Vector2(900f, 170f), new Vector2(0f, 204f)), theme, theme.ButtonCaption);

        // Last, so it lies over everything once shown.
        var closeArea = UiObject.Create(world, "CloseArea", root).Stretch();
        closeArea.With<Image>().Color = Color.Clear;
        var closeAreaButton = closeArea.With<Button>();
        // A player who slides to steer, as the first step taught, starts the match with that same touch.
        closeAreaButton.ActsOnPress = true;

        return root.SceneObject.AddComponent(new TutorialScreen
        {
            CloseAreaButton = closeAreaButton,
            Description = description,
            MoveAnimation = move.SceneObject,
            JumpAnimation = jump.SceneObject,
            NextStepButton = nextButton,
            ActionText = action,
            Sound = sound,
        });
    }
}
