using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>One level entry: the surroundings built behind the field and the icon the menu's level strip shows.</summary>
public sealed class LevelInfo
{
    [JsonInclude]
    [JsonPropertyName("Environment")]
    [NotEmpty]
    public required string Environment;

    [JsonInclude]
    [JsonPropertyName("LevelIcon")]
    public string LevelIcon = "";

    public override string ToString() => Environment;
}
