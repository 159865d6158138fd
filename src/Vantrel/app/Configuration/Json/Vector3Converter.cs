/*
 * Reads a JSON array of exactly three numbers into a Vector3 and refuses other shapes with a
 * ConfigValueException; writing is not supported.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>A vector written [x, y, z].</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw Refuse(ref reader);
        // The reader is a struct, so this copy stays on the opening bracket and a later refusal
        // describes the array, not the entry reached.
        var start = reader;
        Span<float> parts = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A fourth number, as in [1, 2, 3, 4], is refused here before it could index past the
            // span.
            if (reader.TokenType != JsonTokenType.Number || count == 3) throw Refuse(ref start);
            parts[count++] = reader.GetSingle();
        }
        // [1, 2] ends the loop with a count of 2.
        if (count != 3) throw Refuse(ref start);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The configuration is only read");

    private static ConfigValueException Refuse(ref Utf8JsonReader reader) =>
        new($"must be a vector written [x, y, z], not {JsonToken.Describe(ref reader)}");
}
