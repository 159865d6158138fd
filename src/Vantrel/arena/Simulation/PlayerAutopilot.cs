using Vantrel.Configuration;
using Vantrel.Core.Cars;

namespace Vantrel.Core.Simulation;

/// <summary>
/// Drives the player's car by the bots' own rule, but through the match's input forwarding, the way a finger on the
/// joystick would.
/// </summary>
public sealed class PlayerAutopilot : ICarControls
{
    private readonly IGame game;
    private readonly BotSteering steering;

    public PlayerAutopilot(IGame game, Car playerCar, GameConfig config, IFieldSizeProvider field, float targetSpawnFieldPercent)
    {
        this.game = game;
        steering = new BotSteering(playerCar, this, config, field) { TargetSpawnFieldPercent = targetSpawnFieldPercent };
        steering.Target = steering.GenerateTarget();
    }

    public void FixedUpdate()
    {
        if (!game.IsPlaying || game.CarsManager.PlayerCar == null) return;
        steering.UpdateSteering(isActiveAI: true);
    }

    public void Turn(float direction) => game.TurnPlayerCar(direction);

    public void StopTurn() => game.PlayerStopTurn();

    public void Jump() => game.TapOnScreen();
}
