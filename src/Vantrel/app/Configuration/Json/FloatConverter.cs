using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>A number read as a double and narrowed, so the tuning values match what was authored to the last bit.</summary>
internal sealed class FloatConverter : JsonConverter<float>
{
    public override bool HandleNull => true;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) throw new ConfigValueException("must not be null");
        if (reader.TokenType != JsonTokenType.Number)
            throw new ConfigValueException($"must be a number, not {JsonToken.Describe(ref reader)}");
        double value = reader.GetDouble();
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
            throw new ConfigValueException($"{JsonToken.Raw(ref reader)} is not a usable number");
        return (float)value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
