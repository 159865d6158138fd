using Vantrel.Core;
using Vantrel.Model;

namespace Vantrel.Tests.App;

/// <summary>Stands in for the garage and its document: container prices and flags, and a count of saves.</summary>
internal sealed class FakeGarage(int[] containerPrices, int carBuilders = 3) : IGarage
{
    public bool HasContainer { get; set; }

    public bool IsMinigameOpen { get; set; }

    public int Saves { get; private set; }

    public int ContainersCount => containerPrices.Length;

    public int CarBuildersCount => carBuilders;

    public bool IsLevelSetUp { get; private set; }

    public int GetContainerPrice(int containerIndex) => containerPrices[Math.Min(containerPrices.Length - 1, containerIndex)];

    public void LoadAndApplyResetRule(Player player)
    {
    }

    public void Save() => Saves++;

    public void Enter(Player player) => IsLevelSetUp = true;

    public void Leave() => IsLevelSetUp = false;
}
