/*
 * Times two independent things: reading the content directory, and saving a player through a
 * SQLite store in a temporary directory. Setup builds the store first, because the world and the
 * player both take it.
 */
using BenchmarkDotNet.Attributes;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Storage;
using Vantrel.Model;

namespace Vantrel.Bench;

/// <summary>Start-up's content load, and one profile save into the SQLite store as every match and play-time period does.</summary>
public class ProfileBench
{
    private readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// The fresh Guid keeps runs from sharing a database.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantrel-bench-" + Guid.NewGuid().ToString("N"));
    private SqliteKeyValueStore _store = null!;
    private World _world = null!;
    private Player _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        var config = ConfigLoader.LoadFromDirectory(_content);
        _store = new SqliteKeyValueStore(Path.Combine(_dir, "store.db"), new Engine.Logging.Logger());
        _world = new World(new WorldOptions { Store = _store });
        _player = Player.Load(config.CarsConfig, _store, _world.Log, null);
    }

    /// <summary>
    /// Returning the config lets BenchmarkDotNet consume it, so the load can't be optimised away.
    /// </summary>
    [Benchmark(Description = "content load")]
    public GameConfig ContentLoad() => ConfigLoader.LoadFromDirectory(_content);

    [Benchmark(Description = "profile save to SQLite")]
    public void ProfileSave()
    {
        // Changes the profile before each save, so that no two saves hold the same data.
        _player.SecondsInGame++;
        _player.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Goes from user to resource: the world was given the store, and the store's file should
        // be closed before its directory is deleted.
        _world.Dispose();
        _store.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
