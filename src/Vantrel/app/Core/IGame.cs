using Vantrel.UI;

namespace Vantrel.Core;

/// <summary>
/// What the match screen and the interface ask of the match controller. The cars manager, car looks and results-table
/// members join here with the types the match controller brings.
/// </summary>
public interface IGame
{
    CarsManager CarsManager { get; }

    bool IsPlaying { get; set; }

    CarsViewManager CarsViewManager { get; }

    void TurnPlayerCar(float direction);

    void PlayerStopTurn();

    void TapOnScreen();

    void FinishGameForBots();

    /// <summary>A bot fell out while others remain; the handler takes the bot's name.</summary>
    event Action<string>? BotFallOut;

    /// <summary>The finishing table changed; the handler takes the finished racers in the order they became known.</summary>
    event Action<IReadOnlyList<RacerInfo>>? UpdateRaceResults;
}
