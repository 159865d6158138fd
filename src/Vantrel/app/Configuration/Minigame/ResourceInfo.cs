using System.Numerics;
using System.Text.Json.Serialization;
using Vantrel.Engine;
using Vantrel.Minigames;

namespace Vantrel.Configuration.Minigame;

/// <summary>A resource kind: its key (also the name of its template), car-part type, printer price and how it stacks.</summary>
public sealed class ResourceInfo
{
    [NotEmpty]
    public required string Key { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<ResourceType>))]
    public required ResourceType Type { get; init; }

    [ValueRange(0, 1_000_000)]
    public required int Price { get; init; }

    [ValueRange(0.01, 10)]
    public required float Height { get; init; }

    public required Vector3 RotationInPrinter { get; init; }

    public required Vector3 RotationInBackpack { get; init; }

    public required Vector3 OffsetInBackpack { get; init; }

    /// <summary>The shape its model is built from: wheel, panel, engine, seat, turbine or frame.</summary>
    [NotEmpty]
    public required string Model { get; init; }

    public required Color Color { get; init; }

    public override string ToString() => Key;
}
