using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Holds the player's steering a little left of full lock every physics step, as a finger would.</summary>
public sealed class SteadyTurn : Component
{
    public IGame? Game { get; set; }

    public float Direction { get; set; } = -0.8f;

    protected override void FixedUpdate() => Game?.TurnPlayerCar(Direction);
}
