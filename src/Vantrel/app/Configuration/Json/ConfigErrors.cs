/*
 * Rewrites a JsonException as a field path and a short problem text. Explain takes a
 * ConfigValueException's own words as they are, and otherwise tries the patterns at the bottom on
 * the serializer's English message, one after another. ConfigType turns a type name found there
 * back into a Type so the text can name it. A message that fits no pattern is passed on with its
 * position details cut off.
 */
using System.Collections;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vantrel.Configuration.Json;

/// <summary>Turns the serializer's refusals into the field path and the problem in the words the content README uses.</summary>
internal static partial class ConfigErrors
{
    public static (string Path, string Problem) Explain(JsonException e, JsonSerializerOptions options)
    {
        string at = FromJsonPath(e.Path);
        if (e is ConfigValueException value) return (Join(at, value.SubPath), value.Problem);

        string message = FirstSentence(e.Message);
        if (Unmapped().Match(message) is { Success: true } unmapped)
        {
            var type = ConfigType(unmapped.Groups["type"].Value);
            string name = unmapped.Groups["name"].Value;
            // The path may already end with the unknown name; joining it again would give
            // "view.yaw.yaw".
            string field = at.EndsWith(name, StringComparison.Ordinal) ? at : Join(at, name);
            return (field, $"unknown field of {type?.Name ?? unmapped.Groups["type"].Value}{Hint(type, name, options)}");
        }
        if (Missing().Match(message) is { Success: true } missing)
        {
            string type = ShortName(missing.Groups["type"].Value);
            return (Join(at, missing.Groups["name"].Value), $"missing field of {type}");
        }
        if (Duplicate().IsMatch(message)) return (at, "appears twice");
        if (NullRefused().IsMatch(message)) return (at, "must not be null");
        if (NotConvertible().Match(message) is { Success: true } wrong)
        {
            var type = ConfigType(wrong.Groups["type"].Value);
            // ConfigType finds nothing for a framework list type, so a null type is worded as a
            // list too.
            return (at, type == null || typeof(IEnumerable).IsAssignableFrom(type) ? "must be a list" : $"must be an object of {type.Name} fields");
        }
        return (at, message);
    }

    /// <summary>
    /// Either side may be empty. "levels" and "[2]" give "levels[2]"; "levels[2]" and "Environment"
    /// give "levels[2].Environment".
    /// </summary>
    public static string Join(string path, string name) =>
        path.Length == 0 ? name : name.Length == 0 ? path : name[0] == '[' ? path + name : $"{path}.{name}";

    public static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }

    /// <summary>
    /// "$.levels[2]" becomes "levels[2]" and "$[0].time" becomes "[0].time"; a null path or a lone
    /// "$" becomes empty.
    /// </summary>
    private static string FromJsonPath(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? "" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path[1..];

    private static Type? ConfigType(string fullName) => typeof(ConfigAsset).Assembly.GetType(fullName);

    private static string ShortName(string fullName) => ConfigType(fullName)?.Name ?? fullName;

    private static string Hint(Type? type, string name, JsonSerializerOptions options)
    {
        if (type == null) return "";
        // Ignoring case catches "Yaw" written for "yaw"; any other misspelling gets no hint.
        var near = options.GetTypeInfo(type).Properties.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
        return near == null ? "" : $" (did you mean '{near.Name}'?)";
    }

    [GeneratedRegex("^The JSON property '(?<name>.*)' could not be mapped to any \\.NET member contained in type '(?<type>[^']*)'")]
    private static partial Regex Unmapped();

    /// <summary>
    /// When several members are missing, the name group captures the first one quoted.
    /// </summary>
    [GeneratedRegex("^JSON deserialization for type '(?<type>[^']*)' was missing required properties including: '(?<name>[^']*)'")]
    private static partial Regex Missing();

    [GeneratedRegex("[Dd]uplicate")]
    private static partial Regex Duplicate();

    [GeneratedRegex("doesn't allow (setting|getting) null values|null values")]
    private static partial Regex NullRefused();

    [GeneratedRegex("^The JSON value could not be converted to (?<type>[^.\\s][^\\s]*?)\\.?$")]
    private static partial Regex NotConvertible();
}
