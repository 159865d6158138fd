/*
 * Drives a SqliteKeyValueStore on a real database file in a temporary directory, then inspects
 * that file through separate SQLite connections, so the asserts see what reached disk and not what
 * the store holds in memory. Setters return before anything is written; Flush waits up to a limit
 * and tells whether the write landed, so a test flushes or disposes the store before it checks the
 * saved values. The store logs into a memory sink, where the tests match and count messages. xUnit
 * builds a new instance per test case, which gives each its own directory and log.
 */
using Microsoft.Data.Sqlite;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.Tests.Engine.Storage;

/// <summary>Saves while the file is locked, deleted, replaced or holds rows it should not: what ends up on disk.</summary>
public sealed class StoreWriterTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _dir = Directory.CreateTempSubdirectory("vantrel-writer-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _lines = new();

    public StoreWriterTests() => _log.AddSink(_lines);

    private string DbPath => Path.Combine(_dir, "store.db");

    [Fact]
    public void A_save_while_another_program_locks_the_file_does_not_wait_for_it_and_lands_once_the_lock_is_let_go()
    {
        // With a 1 s lock wait, the 2.5 s flush below leaves room for two failed attempts.
        using var store = new SqliteKeyValueStore(DbPath, _log, lockWaitSeconds: 1);
        store.SetString("PlayerData", "level 1");
        Assert.True(store.Flush(Patience));

        using var other = Connect(DbPath);
        // The lock is taken at once and held until ROLLBACK. The connection that holds it can
        // still read, which is why the check below goes through it instead of opening another.
        Execute(other, "BEGIN EXCLUSIVE");
        store.SetString("PlayerData", "level 2");
        store.SetString("PlayerData", "level 3");
        store.SetString("cons", "1");

        // The calls came back while the file was still locked, so nothing of theirs can be in it yet.
        Assert.Equal("level 1", Read(other)["PlayerData"]);
        // Answered from memory: the store already says "level 3" while the disk still has "level
        // 1".
        Assert.Equal("level 3", store.GetString("PlayerData"));
        // Long enough for the writer to fail at least twice.
        Assert.False(store.Flush(TimeSpan.FromSeconds(2.5)));
        Execute(other, "ROLLBACK");

        Assert.True(store.Flush(Patience));
        var disk = Read(DbPath);
        Assert.Equal("level 3", disk["PlayerData"]);
        Assert.Equal("1", disk["cons"]);
        // Several attempts failed but one error is expected: an outage is reported once, not per
        // retry.
        Assert.Single(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Saving to", StringComparison.Ordinal));
        Assert.True(_lines.Contains(LogLevel.Info, "works again"));
    }

    [Theory]
    [InlineData("deleted", true)]
    [InlineData("replaced by another database", true)]
    [InlineData("deleted", false)]
    public void A_file_lost_under_the_game_is_made_again_with_every_value_held(string loss, bool savesAfterwards)
    {
        // Disposed by hand and not by a using, because in the case without a later save it is
        // Dispose that must notice the loss and write the file again.
        var store = new SqliteKeyValueStore(DbPath, _log, lockWaitSeconds: 1);
        store.SetString("PlayerData", "46 matches");
        store.SetString("cons", "1");
        Assert.True(store.Flush(Patience));

        if (loss == "deleted")
        {
            File.Delete(DbPath);
        }
        else
        {
            string stranger = Path.Combine(_dir, "stranger.db");
            // The stranger has the same table and key, so the file looks valid, and only its value
            // shows that it is not the store's own.
            using (var s = Connect(stranger)) Execute(s, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); INSERT INTO kv VALUES('PlayerData', 'stranger')");
            File.Move(stranger, DbPath, overwrite: true);
        }
        if (savesAfterwards)
        {
            store.SetString("MinigameData", "garage");
            Assert.True(store.Flush(Patience));
        }
        store.Dispose();

        var disk = Read(DbPath);
        Assert.Equal("46 matches", disk["PlayerData"]);
        // This key was not set again after the loss, so finding it proves that the whole set is
        // written and not just the changed keys.
        Assert.Equal("1", disk["cons"]);
        if (savesAfterwards) Assert.Equal("garage", disk["MinigameData"]);
        Assert.True(_lines.Contains(LogLevel.Warning, "deleted or replaced"));
    }

    [Fact]
    public void A_row_with_no_value_is_kept_aside_and_the_other_rows_load()
    {
        // The value column lacks NOT NULL here, otherwise the NULL row could not be inserted.
        using (var made = Connect(DbPath))
            Execute(made, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, value TEXT); INSERT INTO kv VALUES('PlayerData', NULL), ('cons', '1')");

        using (var store = new SqliteKeyValueStore(DbPath, _log))
        {
            Assert.True(store.IsPersistent);
            // Null means the file itself stayed in place; just the bad row was set aside.
            Assert.Null(store.MovedAsidePath);
            Assert.Equal("1", store.GetString("cons"));
            Assert.False(store.HasKey("PlayerData"));
        }
        Assert.True(_lines.Contains(LogLevel.Error, "PlayerData"));

        using var check = Connect(DbPath);
        using var cmd = check.CreateCommand();
        cmd.CommandText = "SELECT key, value IS NULL FROM kv_unreadable";
        using var reader = cmd.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal("PlayerData", reader.GetString(0));
        Assert.True(reader.GetBoolean(1));
        Assert.False(reader.Read());
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing closes the file, so it can be moved or deleted straight
        // afterwards.
        var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static Dictionary<string, string> Read(string path)
    {
        using var c = Connect(path);
        return Read(c);
    }

    private static Dictionary<string, string> Read(SqliteConnection c)
    {
        var values = new Dictionary<string, string>();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetString(1);
        return values;
    }

    public void Dispose()
    {
        // Pooled connections keep the file open, and on Windows that would make the delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }
}
