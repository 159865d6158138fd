using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The garage as the app controller sees it: its save document's flags, the container prices, and entering and
/// leaving. The garage controller and its document plug in here; without them no containers are earned.
/// </summary>
public interface IGarage
{
    /// <summary>A container is earned and waits to be opened.</summary>
    bool HasContainer { get; set; }

    bool IsMinigameOpen { get; set; }

    /// <summary>Stars needed to earn the container of that index; indexes past the end give the last container's price.</summary>
    int GetContainerPrice(int containerIndex);

    int ContainersCount { get; }

    int CarBuildersCount { get; }

    /// <summary>The garage level is set up (the player is in the garage or has just left it).</summary>
    bool IsLevelSetUp { get; }

    /// <summary>Loads the garage document and applies the one-time reset for profiles older than the garage.</summary>
    void LoadAndApplyResetRule(Player player);

    void Save();

    /// <summary>Builds the bank, sets the level up and starts it.</summary>
    void Enter(Player player);

    /// <summary>Tears the level down and keeps the loose coins.</summary>
    void Leave();
}
