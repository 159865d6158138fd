using System.Text.Json.Nodes;
using Vantrel.Configuration;

namespace Vantrel.Tests.App;

/// <summary>The shipped content files, and copies of them with a change applied, for loader and controller tests.</summary>
internal static class TestContent
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content");

    public static Dictionary<string, string> Files() =>
        System.IO.Directory.GetFiles(Directory, "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    public static GameConfig Load() => ConfigLoader.LoadFromDirectory(Directory);

    /// <summary>Loads the shipped content after <paramref name="change"/> has edited one file's JSON.</summary>
    public static GameConfig LoadWith(string file, Action<JsonObject> change) => ConfigLoader.LoadFromFiles(With(file, change));

    public static Dictionary<string, string> With(string file, Action<JsonObject> change)
    {
        var files = Files();
        // Some content files carry comments.
        var json = JsonNode.Parse(files[file], documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(json);
        files[file] = json.ToJsonString();
        return files;
    }
}
