namespace Vantrel.UI.Common;

/// <summary>Press feedback on game time: it stands still while the game's time scale is 0.</summary>
public class ButtonClickAnimation : ButtonPressFeedback
{
    protected override float StepSeconds => World.Time.DeltaTime;
}
