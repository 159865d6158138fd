using System.Text;
using System.Text.Json;
using Vantrel.Engine;

namespace Vantrel.Configuration.Json;

/// <summary>
/// Reads a configuration tree that is wholly sound straight into its objects, checking the same value rules as
/// <see cref="ConfigValidator"/> as it goes. It gives up at anything unexpected, and the loader then binds the files
/// again through the serializer, which says what is wrong. The serializer's metadata for the tree costs start-up
/// several times what the reading does, because most of it is compiled on first use.
/// </summary>
/// <remarks>
/// It may refuse more than the serializer (a number where an enum name belongs, a case variant of a key) but never
/// less, and what it builds must equal what the serializer builds; the tests compare the two on the shipped content.
/// A member added to a configuration type needs its line in <c>QuickConfigReader.Types.cs</c>, or every load takes
/// the slow way.
/// </remarks>
internal sealed partial class QuickConfigReader
{
    // The serializer's reader settings for the configuration (its default depth limit included).
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // A new one each time: loads may run on several threads at once, and a thrown exception records where it was.
    private static GiveUpException GiveUp => new();

    // Text the serializer could not transcode (a lone surrogate) must not be patched up here.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Func<string, string?> readFile;
    private readonly Dictionary<string, ConfigAsset> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly List<ConfigAsset> order = new();

    private QuickConfigReader(Func<string, string?> readFile) => this.readFile = readFile;

    /// <summary>The tree and its assets from the leaves to the root, or null where the files need the full binder.</summary>
    public static (GameConfig Root, IReadOnlyList<ConfigAsset> Assets)? TryRead(Func<string, string?> readFile, string rootFile, string rootText)
    {
        var reader = new QuickConfigReader(readFile);
        try
        {
            return ((GameConfig)reader.ReadFile(typeof(GameConfig), rootFile, rootText), reader.order);
        }
        catch (Exception e) when (e is GiveUpException or JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private ConfigAsset ReadFile(Type type, string file, string text)
    {
        loading.Add(file);
        var r = new Utf8JsonReader(StrictUtf8.GetBytes(text), ReaderOptions);
        if (!r.Read()) throw GiveUp;
        var asset = ReadAsset(type, ref r);
        // Anything after the one value is the serializer's syntax error.
        if (r.Read()) throw GiveUp;
        loading.Remove(file);
        asset.SourceFile = file;
        loaded[file] = asset;
        order.Add(asset);
        return asset;
    }

    private ConfigAsset Referenced(ref Utf8JsonReader r, Type type)
    {
        if (r.TokenType != JsonTokenType.String) throw GiveUp;
        string? name = r.GetString();
        if (string.IsNullOrWhiteSpace(name)) throw GiveUp;
        string file = name + ".json";
        if (loaded.TryGetValue(file, out var existing)) return existing.GetType() == type ? existing : throw GiveUp;
        if (loading.Contains(file)) throw GiveUp;
        return ReadFile(type, file, readFile(file) ?? throw GiveUp);
    }

    private static void StartObject(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw GiveUp;
    }

    private static void StartList(ref Utf8JsonReader r)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw GiveUp;
    }

    /// <summary>Moves to the next key of an object; false at its end.</summary>
    private static bool NextKey(ref Utf8JsonReader r)
    {
        r.Read();
        return r.TokenType switch
        {
            JsonTokenType.PropertyName => true,
            JsonTokenType.EndObject => false,
            _ => throw GiveUp,
        };
    }

    /// <summary>Moves from a key to its value, refusing a key given twice.</summary>
    private static void Take(ref Utf8JsonReader r, ref ulong seen, int member)
    {
        ulong bit = 1UL << member;
        if ((seen & bit) != 0 || !r.Read()) throw GiveUp;
        seen |= bit;
    }

    private static void Require(ulong seen, ulong required)
    {
        if ((seen & required) != required) throw GiveUp;
    }

    /// <summary>Moves to the next entry of a list; false at its end. No entry may be null.</summary>
    private static bool NextEntry(ref Utf8JsonReader r)
    {
        r.Read();
        return r.TokenType switch
        {
            JsonTokenType.EndArray => false,
            JsonTokenType.Null => throw GiveUp,
            _ => true,
        };
    }

    private static int Int(ref Utf8JsonReader r, double min = int.MinValue, double max = int.MaxValue)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int value) || value < min || value > max) throw GiveUp;
        return value;
    }

    // Read as a double and narrowed, as the binder does, and compared as a float, as the validator does.
    private static float Float(ref Utf8JsonReader r, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue) throw GiveUp;
        float narrowed = (float)value;
        if (narrowed < min || narrowed > max) throw GiveUp;
        return narrowed;
    }

    private static bool Bool(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw GiveUp,
    };

    private static string Text(ref Utf8JsonReader r, bool notEmpty)
    {
        if (r.TokenType != JsonTokenType.String) throw GiveUp;
        string text = r.GetString()!;
        return notEmpty && string.IsNullOrWhiteSpace(text) ? throw GiveUp : text;
    }

    private static Color Colour(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.String && Color.TryParseHex(r.GetString(), out var color) ? color : throw GiveUp;

    private static System.Numerics.Vector3 Vector(ref Utf8JsonReader r)
    {
        StartList(ref r);
        Span<float> parts = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            // Read as a float, as the binder's vector reads it.
            if (!r.Read() || r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out parts[i])) throw GiveUp;
        }
        if (!r.Read() || r.TokenType != JsonTokenType.EndArray) throw GiveUp;
        return new System.Numerics.Vector3(parts[0], parts[1], parts[2]);
    }

    private Curve Curve(ref Utf8JsonReader r)
    {
        StartList(ref r);
        var keys = new List<Keyframe>();
        while (NextEntry(ref r))
        {
            var key = ReadKeyframe(ref r);
            if (keys.Count > 0 && key.Time < keys[^1].Time) throw GiveUp;
            keys.Add(key);
        }
        return keys.Count > 0 ? new Curve(keys) : throw GiveUp;
    }

    private static List<int> IntList(ref Utf8JsonReader r, double min, double max, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<int>();
        while (NextEntry(ref r)) list.Add(Int(ref r, min, max));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    // The rule of the member holds for every entry, as the validator applies it.
    private static List<string> TextList(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var list = new List<string>();
        while (NextEntry(ref r)) list.Add(Text(ref r, notEmpty));
        return !notEmpty || list.Count > 0 ? list : throw GiveUp;
    }

    private static List<List<string>> TextLists(ref Utf8JsonReader r, bool notEmpty)
    {
        StartList(ref r);
        var lists = new List<List<string>>();
        while (NextEntry(ref r)) lists.Add(TextList(ref r, notEmpty));
        return !notEmpty || lists.Count > 0 ? lists : throw GiveUp;
    }

    private sealed class GiveUpException : Exception
    {
        public GiveUpException()
            : base("The configuration needs the full binder")
        {
        }
    }
}
