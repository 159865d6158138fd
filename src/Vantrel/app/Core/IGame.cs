using Vantrel.UI;

namespace Vantrel.Core;

/// <summary>What the match screen and the interface ask of the running match: its state, the bots' names, input and the table.</summary>
public interface IGame
{
    bool IsPlaying { get; }

    /// <summary>The names of the bots now on the field, in the order they were spawned.</summary>
    IReadOnlyList<string> BotNames { get; }

    /// <summary>The cars out of play so far, in the order they went out.</summary>
    IReadOnlyList<RacerInfo> OutOfPlayCars { get; }

    void TurnPlayerCar(float direction);

    void PlayerStopTurn();

    void TapOnScreen();

    /// <summary>Removes the bots still racing after the player's result, with no winner entry.</summary>
    void FinishGameForBots();

    /// <summary>A bot fell out while others remain; the handler takes the bot's name.</summary>
    event Action<string>? BotFallOut;

    /// <summary>The finishing table changed; the handler takes the finished racers in the order they became known.</summary>
    event Action<IReadOnlyList<RacerInfo>>? UpdateRaceResults;
}
