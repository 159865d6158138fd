using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Minigame;

/// <summary>A station of the garage level: its unlockable id, kind, place, and whether a new garage shows it.</summary>
public sealed class StationConfig
{
    [NotEmpty]
    public required string Id { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<StationKind>))]
    public required StationKind Kind { get; init; }

    public required Vector3 Position { get; init; }

    [ValueRange(-360, 360)]
    public required float Yaw { get; init; }

    [JsonInclude]
    public string Zone { get; internal set; } = "";

    public required bool UnlockedByDefault { get; init; }

    public override string ToString() => Id;
}
