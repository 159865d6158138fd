/*
 * Runs a world with a temporary data folder, loads and saves a player around one level report, and
 * then reads the analytics file back as one JSON document per line.
 */
using System.Text.Json;
using Vantrel.AnalyticsSystems;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Tests.App;

public class AnalyticsTests
{
    [Fact]
    public void Records_reach_the_json_lines_file_in_the_data_folder_even_with_a_not_a_number_win_rate()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantrel-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The world is disposed before the file is read, so the records have been written out
            // and the file released.
            using (var world = new World(new WorldOptions { DataDirectory = dir }))
            {
                var config = TestContent.Load();
                var player = Player.Load(config.CarsConfig, world);
                // A fresh player has no win rate yet. JSON has no number for NaN, so the record
                // must carry null instead.
                Assert.True(float.IsNaN(player.WinRate));
                world.GetSystem<Analytics>().ReportLevelStartCore(1, 1, 1);
                player.Save();
            }

            var lines = File.ReadAllLines(Path.Combine(dir, Analytics.FileName));
            // Loading, reporting and saving leave three records in all; the first two are
            // examined.
            Assert.Equal(3, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("profile", first.RootElement.GetProperty("kind").GetString());
            Assert.Equal(JsonValueKind.Null, first.RootElement.GetProperty("values").GetProperty("win_rate").ValueKind);
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("level_start_core", second.RootElement.GetProperty("name").GetString());
            Assert.Equal(1, second.RootElement.GetProperty("values").GetProperty("level").GetInt32());
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
