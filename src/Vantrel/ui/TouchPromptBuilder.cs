/*
 * Puts the prompt component on the canvas's own object, not on the label it hides, so hiding the
 * line does not switch off the component.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The touch prompt: its line low over the arena, hidden until armed.</summary>
public static class TouchPromptBuilder
{
    public static TouchPrompt Build(World world, Canvas canvas, UiTheme theme)
    {
        var rect = UiObject.Create(world, "Prompt", canvas.RectTransform).Place(new Vector2(0.5f, 0.2f), new Vector2(900f, 200f), Vector2.Zero);
        var label = UiParts.Label(rect, theme, theme.Prompt);
        var prompt = canvas.SceneObject.AddComponent<TouchPrompt>();
        prompt.Label = label;
        // Must follow the Label assignment, since Disarm hides the line through it.
        prompt.Disarm();
        return prompt;
    }
}
