using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// What the app controller drives on the arena match controller. The match controller implements this beside
/// <see cref="IGame"/> and is made through <see cref="Meta.MatchFactory"/>.
/// </summary>
public interface IMatchController : IGame
{
    /// <summary>A fresh field, surroundings and player car for the level, behind the menu.</summary>
    void Setup(LevelInfo levelInfo);

    /// <summary>Spawns the bots; <paramref name="matchesCount"/> is the count before this match.</summary>
    void StartGame(int matchesCount, int currentLevel);

    /// <summary>The match really begins: clock, cars and field start.</summary>
    void Start();

    /// <summary>Field hidden and every car removed, on the way into the garage.</summary>
    void Hide();

    void FrameStep();

    void PhysicsStep();

    void GivePlayerGlovesBooster(GamePlace gamePlace);

    void GivePlayerRocketBooster(GamePlace gamePlace);

    /// <summary>The player's car, which the menu camera looks at; none while the garage is open.</summary>
    Transform? PlayerCarTransform { get; }
}
