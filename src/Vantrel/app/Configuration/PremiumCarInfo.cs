using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>A premium car: owned by every player from the start; bots may wear it too.</summary>
public sealed class PremiumCarInfo
{
    /// <summary>Null only in a broken catalogue, which the validation pass refuses naming the entry.</summary>
    [JsonInclude]
    [JsonRequired]
    [JsonPropertyName("carViewTemplate")]
    internal CarViewTemplate? CarViewTemplateOrNull { get; init; }

    [JsonIgnore]
    public CarViewTemplate CarViewTemplate => CarViewTemplateOrNull!;
}
