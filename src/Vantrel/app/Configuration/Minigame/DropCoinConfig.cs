using System.Text.Json.Serialization;
using Vantrel.Model;

namespace Vantrel.Configuration.Minigame;

/// <summary>Some coins of one currency and value that the grinder drops.</summary>
public sealed class DropCoinConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter<MGCurrencyTypes>))]
    public required MGCurrencyTypes CurrencyType { get; init; }

    [ValueRange(1, 1_000_000)]
    public required int CoinCost { get; init; }

    [ValueRange(1, 1000)]
    public required int CoinsCount { get; init; }
}
