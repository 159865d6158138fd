using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Minigame;

/// <summary>A solid box of the level (a wall, a fence), by its centre and size; an id makes it an unlockable (a gate).</summary>
public sealed class BoxConfig
{
    [NotEmpty]
    public required string Name { get; init; }

    public required Vector3 Center { get; init; }

    public required Vector3 Size { get; init; }

    [JsonInclude]
    public string Id { get; internal set; } = "";

    [JsonInclude]
    public bool Fence { get; internal set; }

    [JsonInclude]
    public string Zone { get; internal set; } = "";
}
