using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Configuration;

/// <summary>
/// Reads the configuration tree from JSON files, one per asset, whose keys are the fields' own names. Every file is
/// checked whole: a missing file, a syntax error, an unknown, missing or mistyped field and a value out of range all
/// stop the load with an <see cref="InvalidDataException"/> that names the file, the field and the problem.
/// </summary>
public sealed class ConfigLoader
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Func<string, string?> readFile;
    private readonly string where;
    private readonly Dictionary<string, ConfigAsset> loaded = new(StringComparer.Ordinal);
    private readonly List<ConfigAsset> order = new();
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly NullabilityInfoContext nullability = new();

    private ConfigLoader(Func<string, string?> readFile, string where)
    {
        this.readFile = readFile;
        this.where = where;
    }

    public const string RootAssetName = "GameConfig";

    /// <summary>Loads the tree from the files of a folder.</summary>
    public static GameConfig LoadFromDirectory(string directory, Func<string, bool>? meshExists = null)
    {
        string Read(string file)
        {
            string path = Path.Combine(directory, file);
            return File.Exists(path) ? File.ReadAllText(path) : null!;
        }

        return new ConfigLoader(Read, $"in {directory}").LoadRoot(meshExists);
    }

    /// <summary>Loads the tree from file texts keyed by file name ("GameConfig.json", ...).</summary>
    public static GameConfig LoadFromFiles(IReadOnlyDictionary<string, string> files, Func<string, bool>? meshExists = null) =>
        new ConfigLoader(f => files.TryGetValue(f, out var t) ? t : null, "among the given files").LoadRoot(meshExists);

    private GameConfig LoadRoot(Func<string, bool>? meshExists)
    {
        var root = (GameConfig)LoadAsset(typeof(GameConfig), RootAssetName, null);
        var check = new ConfigCheck(meshExists);
        // The leaves first, so a parent's check may rely on what its children resolved.
        for (int i = order.Count - 1; i >= 0; i--) order[i].OnLoaded(check);
        return root;
    }

    private ConfigAsset LoadAsset(Type type, string assetName, string? referencedFrom)
    {
        string file = assetName + ".json";
        if (loaded.TryGetValue(file, out var existing))
        {
            if (existing.GetType() != type)
                throw ConfigCheck.Error(referencedFrom ?? file, "", $"names {file}, which holds a {existing.GetType().Name}, where a {type.Name} belongs");
            return existing;
        }
        if (!loading.Add(file)) throw ConfigCheck.Error(referencedFrom ?? file, "", $"{file} refers back to itself");

        string? text = readFile(file);
        if (text == null)
            throw new InvalidDataException(referencedFrom == null
                ? $"The configuration file {file} is missing {where}"
                : $"{referencedFrom}: the configuration file {file} it names is missing {where}");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            throw new InvalidDataException($"{file}: syntax error at line {line}, position {column}: {FirstSentence(e.Message)}", e);
        }

        using (document)
        {
            var asset = (ConfigAsset)Activator.CreateInstance(type, nonPublic: true)!;
            asset.SourceFile = file;
            loaded[file] = asset;
            order.Add(asset);
            BindObject(asset, document.RootElement, file, "");
            loading.Remove(file);
            return asset;
        }
    }

    private void BindObject(object target, JsonElement element, string file, string path)
    {
        var type = target.GetType();
        if (element.ValueKind != JsonValueKind.Object)
            throw ConfigCheck.Error(file, path, $"must be an object of {type.Name} fields, not {Describe(element)}");

        var fields = AuthoredFields(type);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            string fieldPath = Join(path, property.Name);
            var field = fields.FirstOrDefault(f => f.Name == property.Name);
            if (field == null)
            {
                string hint = fields.FirstOrDefault(f => string.Equals(f.Name, property.Name, StringComparison.OrdinalIgnoreCase)) is { } near
                    ? $" (did you mean '{near.Name}'?)" : "";
                throw ConfigCheck.Error(file, fieldPath, $"unknown field of {type.Name}{hint}");
            }
            if (!seen.Add(property.Name)) throw ConfigCheck.Error(file, fieldPath, "appears twice");
            field.SetValue(target, ReadValue(field.FieldType, property.Value, file, fieldPath, field, IsNullable(field)));
        }

        foreach (var field in fields)
            if (!seen.Contains(field.Name) && field.GetCustomAttribute<CodeDefaultAttribute>() == null)
                throw ConfigCheck.Error(file, Join(path, field.Name), $"missing field of {type.Name}");
    }

    private static List<FieldInfo> AuthoredFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ConfigAsset); t = t.BaseType) chain.Insert(0, t);
        return chain.SelectMany(t => t.GetFields(InstanceFields))
            .Where(f => !f.Name.Contains('<', StringComparison.Ordinal) && !f.IsInitOnly && f.GetCustomAttribute<NotAuthoredAttribute>() == null)
            .ToList();
    }

    private object? ReadValue(Type type, JsonElement element, string file, string path, FieldInfo field, bool nullable)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            if (nullable) return null;
            throw ConfigCheck.Error(file, path, "must not be null");
        }

        if (type == typeof(int))
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int i))
                throw ConfigCheck.Error(file, path, $"must be a whole number, not {Describe(element)}");
            CheckRange(i, file, path, field);
            return i;
        }
        if (type == typeof(float))
        {
            if (element.ValueKind != JsonValueKind.Number)
                throw ConfigCheck.Error(file, path, $"must be a number, not {Describe(element)}");
            double d = element.GetDouble();
            if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw ConfigCheck.Error(file, path, $"{element.GetRawText()} is not a usable number");
            CheckRange(d, file, path, field);
            return (float)d;
        }
        if (type == typeof(bool))
        {
            if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw ConfigCheck.Error(file, path, $"must be true or false, not {Describe(element)}");
            return element.GetBoolean();
        }
        if (type == typeof(string))
        {
            if (element.ValueKind != JsonValueKind.String)
                throw ConfigCheck.Error(file, path, $"must be a string, not {Describe(element)}");
            string s = element.GetString()!;
            if (field.GetCustomAttribute<NotEmptyAttribute>() != null && string.IsNullOrWhiteSpace(s))
                throw ConfigCheck.Error(file, path, "must not be empty");
            return s;
        }
        if (type == typeof(Vector3)) return ReadVector3(element, file, path);
        if (type == typeof(Color))
        {
            if (element.ValueKind != JsonValueKind.String || !Color.TryParseHex(element.GetString(), out var color))
                throw ConfigCheck.Error(file, path, $"must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\", not {Describe(element)}");
            return color;
        }
        if (type == typeof(Curve)) return ReadCurve(element, file, path);
        if (type.IsEnum)
        {
            if (element.ValueKind != JsonValueKind.String || !Enum.TryParse(type, element.GetString(), false, out var e) || !Enum.IsDefined(type, e!))
                throw ConfigCheck.Error(file, path, $"must be one of {string.Join(", ", Enum.GetNames(type))}, not {Describe(element)}");
            return e;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(type, element, file, path, field);
        if (typeof(ConfigAsset).IsAssignableFrom(type))
        {
            if (element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(element.GetString()))
                throw ConfigCheck.Error(file, path, $"must name the {type.Name} file (without .json), not {Describe(element)}");
            return LoadAsset(type, element.GetString()!, $"{file}, field '{path}'");
        }
        if (type.IsClass && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            var value = Activator.CreateInstance(type, nonPublic: true)!;
            BindObject(value, element, file, path);
            return value;
        }
        throw new InvalidOperationException($"The configuration loader cannot read fields of type {type.Name} ({file}, {path})");
    }

    private object ReadList(Type listType, JsonElement element, string file, string path, FieldInfo field)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw ConfigCheck.Error(file, path, $"must be a list, not {Describe(element)}");
        var itemType = listType.GetGenericArguments()[0];
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        bool itemsNullable = IsNullableItem(field);
        int index = 0;
        foreach (var item in element.EnumerateArray())
            list.Add(ReadValue(itemType, item, file, $"{path}[{index++}]", field, itemsNullable));
        if (list.Count == 0 && field.GetCustomAttribute<NotEmptyAttribute>() != null)
            throw ConfigCheck.Error(file, path, "must hold at least one entry");
        return list;
    }

    private static Vector3 ReadVector3(JsonElement element, string file, string path)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 3 || element.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            throw ConfigCheck.Error(file, path, $"must be a vector written [x, y, z], not {Describe(element)}");
        return new Vector3(element[0].GetSingle(), element[1].GetSingle(), element[2].GetSingle());
    }

    private Curve ReadCurve(JsonElement element, string file, string path)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() == 0)
            throw ConfigCheck.Error(file, path, $"must be a curve written as a list of keyframes {{\"time\": t, \"value\": v}}, not {Describe(element)}");
        var keys = new List<Keyframe>();
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var key = new Keyframe();
            string keyPath = $"{path}[{index++}]";
            BindObject(key, item, file, keyPath);
            if (keys.Count > 0 && key.Time < keys[^1].Time)
                throw ConfigCheck.Error(file, keyPath, $"time {key.Time.ToString(CultureInfo.InvariantCulture)} comes before the previous keyframe's");
            keys.Add(key);
        }
        return new Curve(keys);
    }

    private static void CheckRange(double value, string file, string path, FieldInfo field)
    {
        if (field.GetCustomAttribute<ValueRangeAttribute>() is not { } range) return;
        if (value >= range.Min && value <= range.Max) return;
        throw ConfigCheck.Error(file, path, string.Create(CultureInfo.InvariantCulture,
            $"{value} is outside the allowed range {range.Min} to {range.Max}"));
    }

    private bool IsNullable(FieldInfo field) =>
        !field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.Nullable;

    private bool IsNullableItem(FieldInfo field)
    {
        var info = nullability.Create(field);
        return info.GenericTypeArguments.Length == 1 && !info.GenericTypeArguments[0].Type.IsValueType
            && info.GenericTypeArguments[0].WriteState == NullabilityState.Nullable;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the string \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}
