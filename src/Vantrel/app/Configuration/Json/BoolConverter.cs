/*
 * Reads a strict JSON boolean and refuses every other token with a message of its own.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

internal sealed class BoolConverter : JsonConverter<bool>
{
    /// <summary>
    /// Null tokens are passed on to Read, where the Null arm words the refusal.
    /// </summary>
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        JsonTokenType.Null => throw new ConfigValueException("must not be null"),
        _ => throw new ConfigValueException($"must be true or false, not {JsonToken.Describe(ref reader)}"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
