using System.Text.Json.Serialization;
using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>One trail of the store. <see cref="Trail"/> is the template name, which is also the name the profile stores.</summary>
public sealed class TrailConfigObject
{
    [NotEmpty]
    public required string Trail { get; init; }

    [JsonInclude]
    public string TrailSprite { get; internal set; } = "";

    [JsonInclude]
    public Color TrailColor { get; internal set; } = Color.White;

    [ValueRange(0, 1_000_000)]
    public required int Cost { get; init; }

    public required bool Legendary { get; init; }

    public override string ToString() => Trail;
}
