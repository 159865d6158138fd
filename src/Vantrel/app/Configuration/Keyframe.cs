using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with the slopes on either side (flat when left out).</summary>
public sealed class Keyframe
{
    public Keyframe()
    {
    }

    [SetsRequiredMembers]
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public required float Time { get; init; }

    public required float Value { get; init; }

    [JsonInclude]
    public float InTangent { get; internal set; }

    [JsonInclude]
    public float OutTangent { get; internal set; }
}
