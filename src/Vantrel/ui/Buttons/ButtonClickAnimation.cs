using Vantrel.UI.Common;

namespace Vantrel.UI.Buttons;

/// <summary>Press feedback on real time, so buttons still answer while the game is paused.</summary>
public sealed class ButtonClickAnimation : ButtonPressFeedback
{
    protected override float StepSeconds => World.Time.UnscaledDeltaTime;
}
