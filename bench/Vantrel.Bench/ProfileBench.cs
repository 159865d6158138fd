using System.Diagnostics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Storage;
using Vantrel.Model;

namespace Vantrel.Bench;

/// <summary>Start-up's content load, and one profile save into the SQLite store as every match and play-time period does.</summary>
public static class ProfileBench
{
    public static string Run()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        ConfigLoader.LoadFromDirectory(content); // warm up
        double loadMs = Median(20, () => ConfigLoader.LoadFromDirectory(content));

        string dir = Path.Combine(Path.GetTempPath(), "vantrel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var config = ConfigLoader.LoadFromDirectory(content);
            using var store = new SqliteKeyValueStore(Path.Combine(dir, "store.db"), new Engine.Logging.Logger());
            using var world = new World(new WorldOptions { Store = store });
            var player = Player.Load(config.CarsConfig, store, world.Log, null);
            double saveMs = Median(200, () => { player.SecondsInGame++; player.Save(); });
            return $"content load median {loadMs:F2} ms, profile save to SQLite median {saveMs:F3} ms";
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static double Median(int runs, Action action)
    {
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }
}
