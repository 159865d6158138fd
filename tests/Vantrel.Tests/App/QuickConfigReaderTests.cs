/*
 * Holds a fast config reader to the behaviour of the serializer-based loader. Sound content must
 * give equal trees by both routes, and the loader must still work where the fast reader returns
 * null. For broken content, RuleBreaks walks each shipped file beside its config type, using
 * AssetType and Breaks to list one bad value per rule, and Replace puts that value into a fresh
 * copy. The reader must then give up and the loader must throw.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Vantrel.Configuration;
using Vantrel.Configuration.Json;

namespace Vantrel.Tests.App;

/// <summary>
/// The direct reader against the serializer: it must read the shipped content, build the same tree, and give up
/// wherever a value breaks its member's rule, so that the serializer gets to refuse it.
/// </summary>
public class QuickConfigReaderTests
{
    private const string Root = ConfigLoader.RootAssetName + ".json";

    /// <summary>
    /// The last value says whether the direct reader is expected to manage alone; false means it
    /// returns null and the loader falls back. The first value only labels a failure.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>, bool> SoundFiles => new()
    {
        { "as shipped", "BotsConfig.json", _ => { }, true },
        { "a member with a default left out", "CarsConfig.json", c => ((JsonObject)c["rewardedCar"]!).Remove("title"), true },
        // The serializer reads an enum given by its number; the direct reader takes names only.
        { "an enum given by its number", "GarageLevel.json", o => o["stations"]![1]!["kind"] = (int)Vantrel.Configuration.Minigame.StationKind.Grinder, false },
    };

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Sound_content_loads_into_the_tree_the_serializer_builds(string name, string file, Action<JsonObject> change, bool readDirectly)
    {
        var files = TestContent.With(file, change);
        Assert.True(readDirectly == (TryRead(files) != null), name);
        AssertSame(ConfigLoader.LoadThroughSerializer(files), ConfigLoader.LoadFromFiles(files), "GameConfig", new HashSet<object>(ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void A_lone_surrogate_in_a_text_is_left_to_the_serializer()
    {
        var files = TestContent.Files();
        // C# turns the escape into the character itself, so the text holds half of a surrogate
        // pair with no partner after it.
        files["CarsConfig.json"] = files["CarsConfig.json"].Replace("\"title\": \"", "\"title\": \"\uD800", StringComparison.Ordinal);
        Assert.Null(TryRead(files));
    }

    public static TheoryData<string, string, string> RuleBreaks()
    {
        // Every ranged number, non-empty text and non-empty list in the shipped files, each broken in turn (the first
        // entry of a list stands for the rest), found by the attributes the validator checks.
        var data = new TheoryData<string, string, string>();
        foreach (var (file, text) in TestContent.Files())
        {
            // A file that no asset in the tree names has no type to check against, so it is
            // skipped.
            if (AssetType(file) is not { } type) continue;
            foreach (var (path, broken) in Breaks(type, JsonNode.Parse(text, documentOptions: Comments)!, "")) data.Add(file, path, broken);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RuleBreaks))]
    public void A_value_that_breaks_its_rule_is_left_to_the_serializer(string file, string path, string broken)
    {
        var files = TestContent.With(file, json => Replace(json, path, JsonNode.Parse(broken)));
        Assert.Null(TryRead(files));
        // Giving up is only half the rule: the fallback must then refuse the value instead of
        // loading it.
        Assert.Throws<InvalidDataException>(() => ConfigLoader.LoadFromFiles(files));
    }

    /// <summary>
    /// JsonNode.Parse throws on comments unless told to skip them.
    /// </summary>
    private static readonly System.Text.Json.JsonDocumentOptions Comments = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };

    private static (GameConfig Root, IReadOnlyList<ConfigAsset> Assets)? TryRead(Dictionary<string, string> files) =>
        QuickConfigReader.TryRead(f => files.TryGetValue(f, out var t) ? t : null, Root, files[Root]);

    /// <summary>The asset type a file holds, found from the fields of the shipped tree that name it.</summary>
    private static Type? AssetType(string file)
    {
        var config = TestContent.Load();
        var assets = new List<ConfigAsset>();
        Collect(config, assets, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return assets.FirstOrDefault(a => a.SourceFile == file)?.GetType();
    }

    /// <summary>
    /// Follows only properties whose own type is an asset, so assets held in lists are not reached.
    /// The seen set ends loops, and a null property value stops at the pattern test.
    /// </summary>
    private static void Collect(object node, List<ConfigAsset> assets, HashSet<object> seen)
    {
        if (node is not ConfigAsset asset || !seen.Add(asset)) return;
        assets.Add(asset);
        foreach (var property in asset.GetType().GetProperties())
            if (typeof(ConfigAsset).IsAssignableFrom(property.PropertyType) && property.GetIndexParameters().Length == 0)
                Collect(property.GetValue(asset)!, assets, seen);
    }

    /// <summary>
    /// Yields the path and the replacement JSON for each breakable value, going down into nested
    /// objects. Unknown keys and null values are passed over.
    /// </summary>
    private static IEnumerable<(string Path, string Broken)> Breaks(Type type, JsonNode node, string at)
    {
        if (node is not JsonObject json) yield break;
        foreach (var (key, value) in json)
        {
            var member = Member(type, key);
            if (member == null || value == null) continue;
            string path = at.Length == 0 ? key : $"{at}.{key}";
            var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            // A curve or an asset may be written as a JSON array and still be a single value, so
            // neither counts as a list.
            bool isList = value is JsonArray && memberType != typeof(Curve) && !typeof(ConfigAsset).IsAssignableFrom(memberType);
            if (member.GetCustomAttribute<ValueRangeAttribute>() is { } range)
            {
                // One above the maximum normally, so a range of 0 to 10 gives 11. For a huge
                // maximum such as float.MaxValue, adding 1 is lost in rounding, so one below the
                // minimum is used.
                double outside = Math.Abs(range.Max) < 1e7 ? range.Max + 1 : range.Min - 1;
                string number = outside.ToString(System.Globalization.CultureInfo.InvariantCulture);
                yield return (path, isList ? $"[{number}]" : number);
            }
            if (member.GetCustomAttribute<NotEmptyAttribute>() != null)
            {
                // A single space must count as empty too. A list of plain values is also tried
                // with one blank entry, since the rule covers its entries.
                yield return (path, isList ? "[]" : "\" \"");
                if (isList && ((JsonArray)value).FirstOrDefault() is JsonValue) yield return (path, "[\" \"]");
            }
            var inner = memberType.IsGenericType && memberType.GetGenericTypeDefinition() == typeof(List<>) ? memberType.GetGenericArguments()[0] : memberType;
            // Assets are not entered here because each file is walked under its own type; strings,
            // curves and value types offer no members to go through.
            if (typeof(ConfigAsset).IsAssignableFrom(inner) || !inner.IsClass || inner == typeof(string) || inner == typeof(Curve)) continue;
            var nested = value is JsonArray list ? list.FirstOrDefault() : value;
            if (nested != null)
                foreach (var deeper in Breaks(inner, nested, value is JsonArray ? path + "[0]" : path)) yield return deeper;
        }
    }

    /// <summary>
    /// Matches a JSON key to a member by its explicit JSON name or, without one, by its camel-cased
    /// name. Non-public members are included, and properties are tried before fields.
    /// </summary>
    private static MemberInfo? Member(Type type, string key)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var member in type.GetProperties(All).Cast<MemberInfo>().Concat(type.GetFields(All)))
        {
            string name = member.GetCustomAttribute<System.Text.Json.Serialization.JsonPropertyNameAttribute>()?.Name
                ?? System.Text.Json.JsonNamingPolicy.CamelCase.ConvertName(member.Name);
            if (name == key) return member;
        }
        return null;
    }

    private static void Replace(JsonObject root, string path, JsonNode? value)
    {
        JsonNode parent = root;
        var steps = path.Split('.');
        // For a path like "stations[0].kind", the step "stations[0]" loses its last three
        // characters and entry 0 is taken. The final step is a plain key, as Breaks adds [0] only
        // when it goes deeper.
        foreach (var step in steps[..^1]) parent = step.EndsWith("[0]", StringComparison.Ordinal) ? parent[step[..^3]]![0]! : parent[step]!;
        parent[steps[^1]] = value;
    }

    /// <summary>
    /// Compares two object graphs by type and content, building a path in "at" so that a failure
    /// names the exact spot.
    /// </summary>
    private static void AssertSame(object? expected, object? actual, string at, HashSet<object> seen)
    {
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{at}: {expected ?? "null"} against {actual ?? "null"}");
            return;
        }
        Assert.True(expected.GetType() == actual.GetType(), $"{at}: a {expected.GetType().Name} against a {actual.GetType().Name}");
        var type = expected.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsValueType)
        {
            Assert.True(expected.Equals(actual), $"{at}: {expected} against {actual}");
            return;
        }
        // An object met before is not compared again, which keeps cycles from recursing forever.
        // Simple values return above this line, so only reference objects enter the set.
        if (!seen.Add(expected)) return;
        if (expected is IDictionary map)
        {
            var other = (IDictionary)actual;
            Assert.Equal(map.Count, other.Count);
            foreach (DictionaryEntry entry in map) AssertSame(entry.Value, other[entry.Key], $"{at}[{entry.Key}]", seen);
            return;
        }
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{at}: {list.Count} entries against {other.Count}");
            for (int i = 0; i < list.Count; i++) AssertSame(list[i], other[i], $"{at}[{i}]", seen);
            return;
        }
        // GetFields on a derived type leaves out private fields of its base types, so each level
        // is read separately, with DeclaredOnly to avoid repeats.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                AssertSame(field.GetValue(expected), field.GetValue(actual), $"{at}.{field.Name}", seen);
    }
}
