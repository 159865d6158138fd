using System.Numerics;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// One thing a sensible player does in the garage. Asked every frame in the player's order; the first goal with a
/// place to go wins. A goal keeps answering the same place while its work there goes on (a lock being sawn, a
/// price being paid), and answers none once it has nothing to do.
/// </summary>
public interface IGarageGoal
{
    string Name { get; }

    /// <summary>Where to walk (and stand) now, or none.</summary>
    Vector3? NextTarget(MinigameLevel level);

    /// <summary>True while work this goal started is still under way though the player need not stand anywhere (a grinding).</summary>
    bool IsBusy(MinigameLevel level) => false;
}
