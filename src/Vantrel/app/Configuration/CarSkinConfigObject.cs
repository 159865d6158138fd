using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>One usual skin of the store.</summary>
public sealed class CarSkinConfigObject
{
    /// <summary>Null only in a broken catalogue, which the validation pass refuses naming the entry.</summary>
    [JsonInclude]
    [JsonRequired]
    [JsonPropertyName("skin")]
    internal CarViewTemplate? SkinOrNull { get; init; }

    [JsonIgnore]
    public CarViewTemplate Skin => SkinOrNull!;

    [ValueRange(0, 1_000_000)]
    public required int Cost { get; init; }

    public required bool Legendary { get; init; }
}
