namespace Vantrel.Core;

/// <summary>The garage's containers as the star rules need them: their prices and how many there are to earn.</summary>
public interface IContainerPrices
{
    /// <summary>Stars needed to earn the container of that index; indexes past the end give the last container's price.</summary>
    int GetContainerPrice(int containerIndex);

    int ContainersCount { get; }

    int CarBuildersCount { get; }
}
