/*
 * Puts the token under a Utf8JsonReader into words for refusal messages, without moving the
 * reader.
 */
using System.Text;
using System.Text.Json;

namespace Vantrel.Configuration.Json;

/// <summary>Words for the value under a reader, for messages that say what was found instead.</summary>
internal static class JsonToken
{
    public static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => $"the string \"{reader.GetString()}\"",
        JsonTokenType.Number => $"the number {Raw(ref reader)}",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => "null",
    };

    /// <summary>
    /// A token that spans buffer segments is held in ValueSequence and ValueSpan is then empty. The
    /// text is the file's own, so 1e3 stays "1e3".
    /// </summary>
    public static string Raw(ref Utf8JsonReader reader) =>
        reader.HasValueSequence ? Encoding.UTF8.GetString(System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence)) : Encoding.UTF8.GetString(reader.ValueSpan);
}
