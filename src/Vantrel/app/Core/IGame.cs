namespace Vantrel.Core;

/// <summary>
/// What the match screen and the interface ask of the match controller. The cars manager, car looks and results-table
/// members join here with the types the match controller brings.
/// </summary>
public interface IGame
{
    bool IsPlaying { get; set; }

    void TurnPlayerCar(float direction);

    void PlayerStopTurn();

    void TapOnScreen();

    void FinishGameForBots();

    /// <summary>A bot fell out while others remain; the handler takes the bot's name.</summary>
    event Action<string>? BotFallOut;
}
