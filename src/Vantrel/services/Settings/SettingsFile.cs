using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantrel.Core;

/// <summary>
/// Reads a settings file of content/ into its class: keys are the members' names in camel case, every member is
/// required and an unknown key is an error, so a typo never leaves an address silently empty.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Loads <c>{name}.json</c> from <paramref name="contentDirectory"/>; a missing or broken file is an <see cref="InvalidDataException"/>.</summary>
    public static T Load<T>(string contentDirectory, string name) where T : class
    {
        string path = Path.Combine(contentDirectory, name + ".json");
        if (!File.Exists(path)) throw new InvalidDataException($"{name}.json: the file is missing in {contentDirectory}");
        return Parse<T>(File.ReadAllText(path), name + ".json");
    }

    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new InvalidDataException($"{fileName}: the file holds no settings object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: {e.Message}", e);
        }
    }
}
