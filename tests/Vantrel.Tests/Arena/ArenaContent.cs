using System.Text.Json.Nodes;
using Vantrel.Configuration;

namespace Vantrel.Tests.Arena;

/// <summary>The shipped configuration, and copies of it with a few values changed, for the arena tests.</summary>
internal static class ArenaContent
{
    private static readonly string Directory = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly Lazy<GameConfig> Shipped = new(() => ConfigLoader.LoadFromDirectory(Directory));

    public static GameConfig Config => Shipped.Value;

    /// <summary>The shipped files with each "File.key" set to its JSON value, e.g. ("GameFieldConfig.fieldSize", "3").</summary>
    public static GameConfig With(params (string Path, string Json)[] changes)
    {
        var files = System.IO.Directory.GetFiles(Directory, "*.json").ToDictionary(f => System.IO.Path.GetFileName(f)!, File.ReadAllText);
        foreach (var (path, value) in changes)
        {
            int dot = path.IndexOf('.');
            string file = path[..dot] + ".json";
            var json = JsonNode.Parse(files[file])!.AsObject();
            json[path[(dot + 1)..]] = JsonNode.Parse(value);
            files[file] = json.ToJsonString();
        }
        return ConfigLoader.LoadFromFiles(files);
    }
}
