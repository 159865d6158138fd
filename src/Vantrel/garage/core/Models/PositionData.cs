/*
 * Carries a position between Vector3 and JSON: the constructor copies the components in, ToVector3
 * copies them out, and the attributes fix the key names.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantrel.Minigames.Models;

/// <summary>A stored world position, written with lower-case keys.</summary>
public struct PositionData
{
    [JsonPropertyName("x")]
    public float X;

    [JsonPropertyName("y")]
    public float Y;

    [JsonPropertyName("z")]
    public float Z;

    public PositionData(Vector3 v) => (X, Y, Z) = (v.X, v.Y, v.Z);

    public readonly Vector3 ToVector3() => new(X, Y, Z);
}
