using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>
/// A line over the arena that waits for one touch ("touch to race"). It acts as the finger comes down, after every
/// other component has seen the frame, so the same finger already steers; the match screen takes care that its
/// lifting is no jump.
/// </summary>
public sealed class TouchPrompt : Component
{
    private Action? onTouch;

    public Text? Label { get; set; }

    public bool IsArmed => onTouch != null;

    /// <summary>Shows <paramref name="text"/> and runs <paramref name="action"/> when a touch begins from now on.</summary>
    public void Arm(string text, Action action)
    {
        onTouch = action;
        if (Label != null)
        {
            Label.Value = text;
            Label.SceneObject.SetActive(true);
        }
    }

    public void Disarm()
    {
        onTouch = null;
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
        if (input.Touch.Phase != TouchPhase.Began) return;
        var action = onTouch;
        Disarm();
        action();
    }
}
