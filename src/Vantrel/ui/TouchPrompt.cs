using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>
/// A line over the arena that waits for one touch ("touch to race"). It acts when that finger lifts, after every
/// other component has seen the frame, so the touch that starts a match is not also taken as a jump.
/// </summary>
public sealed class TouchPrompt : Component
{
    private Action? onTouch;
    private bool touchBegan;

    public Text? Label { get; set; }

    public bool IsArmed => onTouch != null;

    /// <summary>Shows <paramref name="text"/> and runs <paramref name="action"/> once a touch that begins from now on ends.</summary>
    public void Arm(string text, Action action)
    {
        onTouch = action;
        touchBegan = false;
        if (Label != null)
        {
            Label.Value = text;
            Label.SceneObject.SetActive(true);
        }
    }

    public void Disarm()
    {
        onTouch = null;
        touchBegan = false;
        Label?.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (onTouch == null) return;
        if (Label != null)
        {
            float pulse = 1f + 0.04f * MathF.Sin((float)World.Time.UnscaledTime * 4f);
            Label.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var phase = input.Touch.Phase;
        if (phase == TouchPhase.Began) touchBegan = true;
        else if (phase == TouchPhase.Ended && touchBegan)
        {
            var action = onTouch;
            Disarm();
            action();
        }
        else if (phase == TouchPhase.Canceled) touchBegan = false;
    }
}
