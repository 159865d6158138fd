using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Configuration.Json;

/// <summary>A field of an asset type holds the name of that asset's file; the loader reads it (once per load).</summary>
internal sealed class AssetReferenceConverter<T> : JsonConverter<T>
    where T : ConfigAsset
{
    private readonly ConfigLoader loader;

    public AssetReferenceConverter(ConfigLoader loader) => this.loader = loader;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String || string.IsNullOrWhiteSpace(reader.GetString()))
            throw new ConfigValueException($"must name the {typeof(T).Name} file (without .json), not {JsonToken.Describe(ref reader)}");
        return (T)loader.LoadReferenced(typeof(T), reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("The configuration is only read");
}
