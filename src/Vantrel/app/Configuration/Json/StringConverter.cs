using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>Text only: a number where a name belongs is refused rather than read as its digits.</summary>
internal sealed class StringConverter : JsonConverter<string>
{
    // No configuration text may be null, list entries included, which the serializer's own null check does not reach.
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) throw new ConfigValueException("must not be null");
        if (reader.TokenType != JsonTokenType.String)
            throw new ConfigValueException($"must be a string, not {JsonToken.Describe(ref reader)}");
        return reader.GetString()!;
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
