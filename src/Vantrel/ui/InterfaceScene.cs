using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Puts the interface together: the canvas and the screen controller, every screen from its own builder, every popup
/// template from its own, and the touch prompt. Each view's look lives in its builder; this class only lists them.
/// </summary>
public static class InterfaceScene
{
    public static (ScreenController Controller, TouchPrompt Prompt) Build(World world, GameBootOptions options)
    {
        var theme = new UiTheme(new GameSprites(options.ContentDirectory));
        var canvas = UiObject.CreateCanvas(world, "Canvas");
        var controller = UiObject.Create(world, "Screens", canvas.RectTransform).Stretch().With<ScreenController>();
        if (options.Debug) controller.SceneObject.AddComponent(new HideScreenKey { Controller = controller });

        controller.AddScreen(GameScreenBuilder.Build(world, controller, theme, options.Debug));
        AddPopup<RoundOverPopup>(world, controller, RoundOverPopupBuilder.Template, w => RoundOverPopupBuilder.Build(w, theme));

        return (controller, TouchPromptBuilder.Build(world, canvas, theme));
    }

    private static void AddPopup<T>(World world, ScreenController controller, string template, TemplateFactory build)
        where T : BasePopup
    {
        world.Templates.Register(template, build);
        controller.AddPopupTemplate<T>(template);
    }
}
