using System.Numerics;

namespace Vantrel.Configuration.Minigame;

/// <summary>A walkable rectangle for the character's centre (min and max corners; the height is the floor's).</summary>
public sealed class AreaConfig
{
    [NotEmpty]
    public required string Name { get; init; }

    public required Vector3 Min { get; init; }

    public required Vector3 Max { get; init; }
}
