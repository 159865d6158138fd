namespace Vantrel.Configuration.Minigame;

/// <summary>One supply container: the stars that earn it.</summary>
public sealed class ContainerConfig
{
    [ValueRange(1, 1_000_000)]
    public required int Price { get; init; }
}
