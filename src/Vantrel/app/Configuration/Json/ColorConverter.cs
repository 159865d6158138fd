/*
 * Turns a hex string into a Color and refuses anything else with a message that says what was
 * found; writing is not supported.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantrel.Engine;

namespace Vantrel.Configuration.Json;

/// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because GetString throws InvalidOperationException on a
        // number or an object.
        if (reader.TokenType != JsonTokenType.String || !Color.TryParseHex(reader.GetString(), out var color))
            throw new ConfigValueException($"must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\", not {JsonToken.Describe(ref reader)}");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The configuration is only read");
}
