using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// The garage as the app controller sees it: its save document's flags, the container prices, and entering and
/// leaving. The garage controller and its document plug in here; until then <see cref="LocalGarage"/> stands in.
/// </summary>
public interface IGarage : IContainerPrices
{
    /// <summary>A container is earned and waits to be opened.</summary>
    bool HasContainer { get; set; }

    bool IsMinigameOpen { get; set; }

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
