using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Minigame;

/// <summary>
/// A pay point of the garage level: its record id, the unlockable that shows its spot, its prices in the order they
/// are taken, and the unlockables it shows and hides once paid in full.
/// </summary>
public sealed class SellerConfig
{
    [NotEmpty]
    public required string Id { get; init; }

    [NotEmpty]
    public required string Spot { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<SellerRole>))]
    public required SellerRole Role { get; init; }

    [NotEmpty]
    public required string Label { get; init; }

    public required Vector3 Position { get; init; }

    /// <summary>The zone object the spot stands in (hidden with it), or empty for the level itself.</summary>
    [JsonInclude]
    public string Zone { get; internal set; } = "";

    public required bool UnlockedByDefault { get; init; }

    [NotEmpty]
    public required List<PriceConfig> Prices { get; init; }

    public required List<string> UnlockTargets { get; init; }

    public required List<string> LockTargets { get; init; }

    public override string ToString() => Id;
}
