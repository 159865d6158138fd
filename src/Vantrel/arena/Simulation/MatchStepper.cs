using Vantrel.Engine;

namespace Vantrel.Core.Simulation;

/// <summary>Hands the engine's frames and physics steps to the match, as the app controller does in the game.</summary>
public sealed class MatchStepper : Component
{
    public IMatchController? Match { get; set; }

    /// <summary>Optional driver of the player's car, run before the bots each physics step.</summary>
    public Action? BeforePhysicsStep { get; set; }

    protected override void Update() => Match?.FrameStep();

    protected override void FixedUpdate()
    {
        BeforePhysicsStep?.Invoke();
        Match?.PhysicsStep();
    }
}
