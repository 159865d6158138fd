using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// What the app controller drives on the arena match, beside what the screens see through <see cref="IGame"/>. One
/// match runs <see cref="Prepare"/> and <see cref="SpawnBots"/> (menu), <see cref="Begin"/>, then
/// <see cref="Finished"/> once the player's result is known.
/// </summary>
public interface IMatchController : IGame
{
    /// <summary>The player's result is known; raised once per match.</summary>
    event Action<MatchOutcome>? Finished;

    /// <summary>The player's car was given gloves (from the menu or before the match).</summary>
    event Action? PlayerGotGloves;

    event Action? PlayerGotRocket;

    bool PlayerHasGloves { get; }

    bool PlayerHasRocket { get; }

    /// <summary>The setup of the match now prepared or running.</summary>
    MatchSetup CurrentSetup { get; }

    /// <summary>The player's car, which the menu camera looks at; none while the garage is open.</summary>
    Transform? PlayerCarTransform { get; }

    /// <summary>The looks of the cars; the store dresses the player's car through it.</summary>
    CarsViewManager CarsViewManager { get; }

    /// <summary>A fresh field, surroundings and player car for the setup, behind the menu.</summary>
    void Prepare(MatchSetup setup);

    /// <summary>Spawns the bots on the start circle; bots already lined up for this match stay.</summary>
    void SpawnBots();

    /// <summary>The match really begins: clock, cars and field start.</summary>
    void Begin();

    /// <summary>Field hidden and every car removed, on the way into the garage.</summary>
    void Hide();

    void GivePlayerGlovesBooster(GamePlace gamePlace);

    void GivePlayerRocketBooster(GamePlace gamePlace);
}
