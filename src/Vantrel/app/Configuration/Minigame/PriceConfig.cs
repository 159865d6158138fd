/*
 * Pairs a currency, which the JSON may give by its enum name, with an amount of at least one.
 */
using System.Text.Json.Serialization;
using Vantrel.Model;

namespace Vantrel.Configuration.Minigame;

/// <summary>An amount of one garage currency.</summary>
public sealed class PriceConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter<MGCurrencyTypes>))]
    public required MGCurrencyTypes Currency { get; init; }

    [ValueRange(1, 1_000_000)]
    public required int Amount { get; init; }
}
