using Vantrel.Configuration;
using Vantrel.Core.Cars;
using Vantrel.Engine;

namespace Vantrel.Core.Simulation;

/// <summary>
/// Drives the player's car by the bots' own rule, but through the match's input forwarding, the way a finger on the
/// joystick would. Its object is made before the match's, so it steers before the bots in every physics step.
/// </summary>
public sealed class PlayerAutopilot : Component, ICarControls
{
    private Game? game;
    private BotSteering? steering;

    /// <summary>Takes the wheel of the match's player car from now on.</summary>
    public void Drive(Game match, Car playerCar, GameConfig config, float targetSpawnFieldPercent)
    {
        game = match;
        steering = new BotSteering(playerCar, this, config, match.GameFieldManager) { TargetSpawnFieldPercent = targetSpawnFieldPercent };
        steering.Target = steering.GenerateTarget();
    }

    public void Release()
    {
        game = null;
        steering = null;
    }

    protected override void FixedUpdate()
    {
        if (game == null || steering == null || !game.IsPlaying || game.CarsManager.PlayerCar == null) return;
        steering.UpdateSteering(isActiveAI: true);
    }

    public void Turn(float direction) => game!.TurnPlayerCar(direction);

    public void StopTurn() => game!.PlayerStopTurn();

    public void Jump() => game!.TapOnScreen();
}
