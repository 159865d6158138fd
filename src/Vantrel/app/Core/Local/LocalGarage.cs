using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// Stands in for the garage until it lands: a document held in memory with no containers to earn, so stars change
/// nothing, and a garage that cannot be entered.
/// </summary>
public sealed class LocalGarage : IGarage
{
    public bool HasContainer { get; set; }

    public bool IsMinigameOpen { get; set; }

    public int ContainersCount => 0;

    public int CarBuildersCount => 0;

    public bool IsLevelSetUp => false;

    public int GetContainerPrice(int containerIndex) => 0;

    public void LoadAndApplyResetRule(Player player)
    {
    }

    public void Save()
    {
    }

    public void Enter(Player player)
    {
    }

    public void Leave()
    {
    }
}
