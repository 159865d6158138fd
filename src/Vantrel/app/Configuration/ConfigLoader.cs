using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vantrel.Configuration.Json;

namespace Vantrel.Configuration;

/// <summary>
/// Reads the configuration tree from JSON files, one per asset, and runs one validation pass over it. Every file is
/// checked whole: a missing file, a syntax error, an unknown, missing or mistyped field and a value out of range all
/// stop the load with an <see cref="InvalidDataException"/> that names the file, the field and the problem.
/// Sound files are read by <see cref="QuickConfigReader"/>; the serializer binds whatever it declines.
/// </summary>
public sealed class ConfigLoader
{
    public const string RootAssetName = "GameConfig";

    /// <summary>The folder under the content folder that holds the sprites' PNG files, one per sprite name.</summary>
    public const string SpritesFolder = "sprites";

    private readonly Func<string, string?> readFile;
    private readonly string where;
    private JsonSerializerOptions? options;
    private readonly Dictionary<string, ConfigAsset> loaded = new(StringComparer.Ordinal);
    private readonly List<ConfigAsset> order = new();
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    private ConfigLoader(Func<string, string?> readFile, string where)
    {
        this.readFile = readFile;
        this.where = where;
    }

    // Made only when the serializer binds, since sound content never needs it; asset references need this load's
    // cache of read files, so each load has its own options over the shared binding.
    private JsonSerializerOptions Options => options ??= new JsonSerializerOptions(ConfigJsonContext.Default.Options)
    {
        TypeInfoResolver = ConfigJsonContext.Default.WithAddedModifier(ReadAssetReferencesByName),
    };

    /// <summary>Loads the tree from the files of a folder; every sprite named must have its PNG in the folder's sprites.</summary>
    public static GameConfig LoadFromDirectory(string directory, Func<string, bool>? meshExists = null)
    {
        bool SpriteExists(string name) => File.Exists(Path.Combine(directory, SpritesFolder, name + ".png"));

        string? Read(string file)
        {
            string path = Path.Combine(directory, file);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }

        return new ConfigLoader(Read, $"in {directory}").LoadRoot(meshExists, SpriteExists);
    }

    /// <summary>Loads the tree from file texts keyed by file name ("GameConfig.json", ...); sprite files are looked for only when told how.</summary>
    public static GameConfig LoadFromFiles(IReadOnlyDictionary<string, string> files, Func<string, bool>? meshExists = null, Func<string, bool>? spriteExists = null) =>
        new ConfigLoader(f => files.TryGetValue(f, out var t) ? t : null, "among the given files").LoadRoot(meshExists, spriteExists);

    /// <summary>The tree as the serializer binds it, without the quicker reader, for comparing the two.</summary>
    internal static GameConfig LoadThroughSerializer(IReadOnlyDictionary<string, string> files) =>
        new ConfigLoader(f => files.TryGetValue(f, out var t) ? t : null, "among the given files").LoadRoot(null, null, quick: false);

    private GameConfig LoadRoot(Func<string, bool>? meshExists, Func<string, bool>? spriteExists, bool quick = true)
    {
        string file = RootAssetName + ".json";
        string text = readFile(file) ?? throw new InvalidDataException($"The configuration file {file} is missing {where}");
        var check = new ConfigCheck(meshExists, spriteExists);
        if (quick && QuickConfigReader.TryRead(readFile, file, text) is var (quickRoot, assets))
        {
            ConfigValidator.RunAssetChecks(assets, check);
            return quickRoot;
        }
        var root = (GameConfig)Bind(typeof(GameConfig), file, text);
        ConfigValidator.Run(order, check);
        return root;
    }

    /// <summary>The asset a field names, read on first mention; refusals become the naming field's error.</summary>
    internal ConfigAsset LoadReferenced(Type type, string assetName)
    {
        string file = assetName + ".json";
        if (loaded.TryGetValue(file, out var existing))
        {
            if (existing.GetType() != type)
                throw new ConfigValueException($"names {file}, which holds a {existing.GetType().Name}, where a {type.Name} belongs");
            return existing;
        }
        if (loading.Contains(file)) throw new ConfigValueException($"{file} refers back to itself");
        string text = readFile(file) ?? throw new ConfigValueException($"the configuration file {file} it names is missing {where}");
        return Bind(type, file, text);
    }

    private ConfigAsset Bind(Type type, string file, string text)
    {
        loading.Add(file);
        ConfigAsset asset;
        try
        {
            asset = (ConfigAsset?)JsonSerializer.Deserialize(text, Options.GetTypeInfo(type))
                ?? throw ConfigCheck.Error(file, "", $"must be an object of {type.Name} fields, not null");
        }
        catch (JsonException e) when (e.InnerException is JsonException)
        {
            // The reader's own refusals come wrapped; those are syntax errors.
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            throw new InvalidDataException($"{file}: syntax error at line {line}, position {column}: {ConfigErrors.FirstSentence(e.InnerException.Message)}", e);
        }
        catch (JsonException e)
        {
            var (field, problem) = ConfigErrors.Explain(e, Options);
            throw ConfigCheck.Error(file, field, problem);
        }
        loading.Remove(file);
        asset.SourceFile = file;
        loaded[file] = asset;
        // An asset is done only after the assets it names, so the list runs from the leaves to the root.
        order.Add(asset);
        return asset;
    }

    private void ReadAssetReferencesByName(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
            if (typeof(ConfigAsset).IsAssignableFrom(property.PropertyType))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(property.PropertyType), this)!;
    }
}
