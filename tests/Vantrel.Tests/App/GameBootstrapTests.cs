/*
 * Boots the game from a content directory on disk and checks two kinds of bad input. A broken
 * content file must stop start-up, while a broken stored profile must not. Each test works on its
 * own temporary copy of the content, made in the constructor and deleted in Dispose.
 */
using Vantrel.Common;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.Tests.App;

public sealed class GameBootstrapTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance per test, so the random suffix keeps one test's
    /// edited files away from another's.
    /// </summary>
    private readonly string contentCopy = Path.Combine(Path.GetTempPath(), "vantrel-content-" + Guid.NewGuid().ToString("N"));

    public GameBootstrapTests()
    {
        Directory.CreateDirectory(contentCopy);
        TestGame.CopyOfflineContent(contentCopy);
    }

    public void Dispose() => Directory.Delete(contentCopy, true);

    [Fact]
    public void A_broken_content_file_stops_start_up_with_a_message_naming_the_file_and_field()
    {
        string path = Path.Combine(contentCopy, "UIConfig.json");
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"gameOverDelay\"", "\"gameOverDelaySeconds\"", StringComparison.Ordinal));
        using var host = new HeadlessHost();

        var e = Assert.Throws<InvalidDataException>(() => GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = contentCopy }));
        Assert.StartsWith("UIConfig.json, field 'gameOverDelaySeconds': unknown field of UIConfig", e.Message, StringComparison.Ordinal);
        // The failed boot must leave no app controller behind in the world.
        Assert.Null(host.World.FindComponent<Meta>());
    }

    [Fact]
    public void A_corrupt_stored_profile_is_kept_aside_and_the_game_starts_with_a_new_one()
    {
        var store = new MemoryKeyValueStore();
        // The JSON is cut off after a key, so it cannot be parsed; the same text must reappear
        // unchanged under the separate key.
        store.SetString(Prefs.PlayerDataKey, "{\"CurrentLevel\":7,\"softMoney\":");
        using var host = new HeadlessHost(store: store);

        var meta = host.Run(() => GameBootstrap.Boot(host.World, new GameBootOptions { ContentDirectory = contentCopy }));
        host.Step(3);

        Assert.Equal(1, meta.Player.CurrentLevel);
        Assert.Equal("{\"CurrentLevel\":7,\"softMoney\":", store.GetString("PlayerData.unreadable.1"));
        Assert.Contains("\"CurrentLevel\":1,", store.GetString(Prefs.PlayerDataKey), StringComparison.Ordinal);
        Assert.True(host.LogLines.Contains(LogLevel.Error, "cannot be read"));
    }
}
