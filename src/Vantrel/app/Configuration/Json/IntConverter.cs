/*
 * Reads a JSON number as an int and refuses null, other tokens and numbers an int cannot hold.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>Whole numbers only: 2.5 or "2" is refused rather than rounded or parsed.</summary>
internal sealed class IntConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) throw new ConfigValueException("must not be null");
        // The token test comes first because TryGetInt32 throws on a token that is not a number.
        // For 3000000000 it returns false, which leads to the same refusal.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
            throw new ConfigValueException($"must be a whole number, not {JsonToken.Describe(ref reader)}");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
