using System.Text.Encodings.Web;
using System.Text.Json;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Common;

/// <summary>
/// The only code that reads and writes the JSON documents in the key-value store. A load of a missing or empty key
/// yields none; a stored text that cannot be read is kept under a new key, never dropped. A document in which only
/// some fields cannot be read loads the others, and those fields take their defaults; one that cannot be read at all
/// yields none.
/// </summary>
public static class Prefs
{
    public const string PlayerDataKey = "PlayerData";
    public const string MinigameDataKey = "MinigameData";

    internal static readonly JsonSerializerOptions DocumentOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static Player? LoadPlayer(IKeyValueStore store, Logger log)
    {
        var player = LoadDocument<Player>(store, log, PlayerDataKey);
        player?.Normalise();
        return player;
    }

    public static void SavePlayer(IKeyValueStore store, Player player) => SaveDocument(store, PlayerDataKey, player);

    public static MinigameData? LoadMinigameData(IKeyValueStore store, Logger log)
    {
        var data = LoadDocument<MinigameData>(store, log, MinigameDataKey);
        data?.Normalise();
        return data;
    }

    public static void SaveMinigameData(IKeyValueStore store, MinigameData data) => SaveDocument(store, MinigameDataKey, data);

    public static T? LoadDocument<T>(IKeyValueStore store, Logger log, string key) where T : class
    {
        string text = store.GetString(key) ?? "";
        if (text.Length == 0) return null;
        string problem;
        try
        {
            var document = JsonSerializer.Deserialize<T>(text, DocumentOptions);
            if (document != null) return document;
            problem = "it holds no document";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            problem = e.Message;
        }
        string keptAs = KeepAside(store, key, text);
        var dropped = new List<string>();
        var salvaged = DocumentSalvage.Salvage<T>(text, DocumentOptions, dropped);
        if (salvaged != null)
        {
            log.Error($"Fields of the saved \"{key}\" cannot be read ({string.Join(", ", dropped)}: {problem}). Those take their defaults and the rest loads; the saved text is kept under \"{keptAs}\".");
            return salvaged;
        }
        log.Error($"The saved \"{key}\" cannot be read ({problem}). It is kept under \"{keptAs}\" and a new one is started.");
        return null;
    }

    public static void SaveDocument<T>(IKeyValueStore store, string key, T document) =>
        store.SetString(key, JsonSerializer.Serialize(document, DocumentOptions));

    private static string KeepAside(IKeyValueStore store, string key, string text)
    {
        int n = 1;
        while (store.HasKey($"{key}.unreadable.{n}")) n++;
        string keptAs = $"{key}.unreadable.{n}";
        store.SetString(keptAs, text);
        return keptAs;
    }
}
