using System.Text.Json;

namespace Vantrel.Common;

/// <summary>
/// Reads what can be read of a stored document that fails as a whole: each top-level field is tried on its own, and
/// the document is built from the fields that read, so one bad value does not cost the player the rest.
/// </summary>
internal static class DocumentSalvage
{
    /// <summary>The document from its readable fields, or null when the text is no JSON object or no field reads.</summary>
    /// <param name="dropped">Filled with the names of the fields left out.</param>
    public static T? Salvage<T>(string text, JsonSerializerOptions options, List<string> dropped) where T : class
    {
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
        using (parsed)
        {
            if (parsed.RootElement.ValueKind != JsonValueKind.Object) return null;
            using var kept = new MemoryStream();
            int keptCount = 0;
            using (var writer = new Utf8JsonWriter(kept))
            {
                writer.WriteStartObject();
                foreach (var field in parsed.RootElement.EnumerateObject())
                {
                    if (Reads<T>(field, options))
                    {
                        field.WriteTo(writer);
                        keptCount++;
                    }
                    else
                    {
                        dropped.Add(field.Name);
                    }
                }
                writer.WriteEndObject();
            }
            if (keptCount == 0) return null;
            try
            {
                return JsonSerializer.Deserialize<T>(kept.ToArray(), options);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                return null;
            }
        }
    }

    private static bool Reads<T>(JsonProperty field, JsonSerializerOptions options)
    {
        using var one = new MemoryStream();
        using (var writer = new Utf8JsonWriter(one))
        {
            writer.WriteStartObject();
            field.WriteTo(writer);
            writer.WriteEndObject();
        }
        try
        {
            JsonSerializer.Deserialize<T>(one.ToArray(), options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return false;
        }
    }
}
