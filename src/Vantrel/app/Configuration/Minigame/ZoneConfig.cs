using System.Numerics;
using Vantrel.Engine;

namespace Vantrel.Configuration.Minigame;

/// <summary>A zone of the garage: its floor rectangle (min and max corners) and colour, shown by its unlockable.</summary>
public sealed class ZoneConfig
{
    [NotEmpty]
    public required string Id { get; init; }

    [NotEmpty]
    public required string Name { get; init; }

    public required Vector3 Min { get; init; }

    public required Vector3 Max { get; init; }

    public required Color FloorColor { get; init; }

    public required bool UnlockedByDefault { get; init; }

    public override string ToString() => Id;
}
