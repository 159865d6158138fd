using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>A candidate place for a trampoline; only x and z of the position count, the height is the field's.</summary>
public sealed class TrampolinePosition
{
    /// <summary>The index in the list, set when the list is read through <see cref="TrampolinesConfig.TrampolinePositions"/>.</summary>
    [JsonIgnore]
    public byte Id;

    [JsonInclude]
    public required Vector3 position;

    [JsonInclude]
    [ValueRange(0, 360)]
    public required float angle;
}
