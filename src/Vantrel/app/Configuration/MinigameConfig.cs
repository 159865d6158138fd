using System.Text.Json.Serialization;
using Vantrel.Configuration.Minigame;
using Vantrel.Model;

namespace Vantrel.Configuration;

/// <summary>The garage's tuning: start money, the level, the containers' prices, the cars in building order, the resources.</summary>
public sealed class MinigameConfig : ConfigAsset
{
    [ValueRange(0, 1_000_000)]
    public required int StartMoney { get; init; }

    public required MinigameLevelConfig MinigameLevel { get; init; }

    [NotEmpty]
    public required List<ContainerConfig> Containers { get; init; }

    [NotEmpty]
    public required List<CarBuilderConfig> CarBuilders { get; init; }

    /// <summary>Sprite names by currency; read through <see cref="CurreniesSprites"/>, a copy.</summary>
    [JsonInclude]
    [JsonPropertyName("currenciesSprites")]
    public Dictionary<MGCurrencyTypes, string> CurrenciesSpritesTable { get; internal set; } = new();

    public required ResourcesConfig ResourcesConfig { get; init; }

    public Dictionary<MGCurrencyTypes, string> CurreniesSprites => new(CurrenciesSpritesTable);

    /// <summary>Indexes past the end give the last container.</summary>
    public ContainerConfig GetContainer(int index) => Containers[Math.Clamp(index, 0, Containers.Count - 1)];

    public int GetContainerPrice(int index) => GetContainer(index).Price;

    /// <summary>Levels past the end give the last car.</summary>
    public CarBuilderConfig GetCarBuilder(int level) => CarBuilders[Math.Clamp(level, 0, CarBuilders.Count - 1)];

    protected internal override void Validate(ConfigCheck check)
    {
        foreach (var (currency, sprite) in CurrenciesSpritesTable) check.RequireSprite(this, $"currenciesSprites.{currency}", sprite);
        int cars = CarBuilders.Count;
        if (MinigameLevel.CountStations(StationKind.Podium) < cars)
            check.Fail(MinigameLevel, "stations", $"has {MinigameLevel.CountStations(StationKind.Podium)} podiums for {cars} cars");
        if (MinigameLevel.CountSellers(SellerRole.Podium) < cars)
            check.Fail(MinigameLevel, "sellers", $"has {MinigameLevel.CountSellers(SellerRole.Podium)} podium sellers for {cars} cars");
    }
}
