/*
 * Reads a list of keyframes into a Curve, checking each entry as it arrives so that a refusal can
 * point at its index. Each keyframe goes through the generated binding, and errors from there are
 * reworded by ConfigErrors.Explain before they leave.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vantrel.Configuration.Json;

/// <summary>A curve written as a list of keyframes in time order, each bound as a <see cref="Keyframe"/>.</summary>
internal sealed class CurveConverter : JsonConverter<Curve>
{
    private const string Shape = "must be a curve written as a list of keyframes {\"time\": t, \"value\": v}, not ";

    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new ConfigValueException(Shape + JsonToken.Describe(ref reader));
        var keyInfo = (JsonTypeInfo<Keyframe>)options.GetTypeInfo(typeof(Keyframe));
        var keys = new List<Keyframe>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Each accepted entry is in keys, so the count is the zero-based index of the entry
            // being read.
            string at = $"[{keys.Count}]";
            if (reader.TokenType == JsonTokenType.Null) throw new ConfigValueException("must not be null", at);
            Keyframe key;
            try
            {
                key = JsonSerializer.Deserialize(ref reader, keyInfo)!;
            }
            catch (JsonException e) when (e.InnerException is not JsonException)
            {
                // The keyframe is read on its own, so its path starts at the keyframe; the curve's own path is added outside.
                var (path, problem) = ConfigErrors.Explain(e, options);
                // A bad value in the third keyframe gets the sub-path "[2].value".
                throw new ConfigValueException(problem, ConfigErrors.Join(at, path));
            }
            // Equal times pass; going from 1 back to 0.5 is refused here, where the index is
            // known, before the Curve constructor would throw its ArgumentException.
            if (keys.Count > 0 && key.Time < keys[^1].Time)
                throw new ConfigValueException($"time {key.Time.ToString(CultureInfo.InvariantCulture)} comes before the previous keyframe's", at);
            keys.Add(key);
        }
        if (keys.Count == 0) throw new ConfigValueException(Shape + "an empty list");
        return new Curve(keys);
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The configuration is only read");
}
