using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Minigame;

/// <summary>A piece of the garage's furniture and where it stands.</summary>
public sealed class PropConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter<PropKind>))]
    public required PropKind Kind { get; init; }

    public required Vector3 Position { get; init; }

    [ValueRange(-360, 360)]
    public required float Yaw { get; init; }
}
