/*
 * Exercises the SQLite key-value store against real files: values across reopening, damaged files,
 * locked files and folders that cannot be made. A damaged file is moved aside and replaced by a
 * fresh one, while a locked or unreachable file leaves the store working in memory, with
 * IsPersistent false. Each test has its own temporary folder and reads the store's log lines from
 * _lines. Stores are closed before their file is reopened or altered, so the checks see what
 * reached the disk.
 */
using Microsoft.Data.Sqlite;
using Vantrel.Engine.Logging;
using Vantrel.Engine.Storage;

namespace Vantrel.Tests.Engine.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantrel-store-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _lines = new();

    public SqliteKeyValueStoreTests() => _log.AddSink(_lines);

    private string DbPath => Path.Combine(_dir, "store.db");

    [Fact]
    public void Values_survive_reopening()
    {
        using (var store = new SqliteKeyValueStore(DbPath, _log))
        {
            store.SetString("PlayerData", "{\"SoftMoney\":10}");
            // The second write to the same key must replace the first, so reopening has to give 25
            // and not 10.
            store.SetString("PlayerData", "{\"SoftMoney\":25}");
            store.SetInt("cons", 1);
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }

        using var reopened = new SqliteKeyValueStore(DbPath, _log);
        Assert.Equal("{\"SoftMoney\":25}", reopened.GetString("PlayerData"));
        Assert.Equal(1, reopened.GetInt("cons"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Null(reopened.GetString("missing"));
        Assert.True(reopened.IsPersistent);
    }

    [Fact]
    public void Keys_and_values_are_data_never_sql()
    {
        // The quote and bracket would end a text literal if this were pasted into a statement. It
        // serves as both key and value, and the later write of "after" shows that the table is
        // still there.
        const string nasty = "x'); DROP TABLE kv; --";
        using (var store = new SqliteKeyValueStore(DbPath, _log))
        {
            store.SetString(nasty, nasty);
            store.SetString("after", "ok");
        }
        using var reopened = new SqliteKeyValueStore(DbPath, _log);
        Assert.Equal(nasty, reopened.GetString(nasty));
        Assert.Equal("ok", reopened.GetString("after"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated-header")]
    public void A_corrupt_file_is_moved_aside_and_a_fresh_store_is_used(string damage)
    {
        if (damage == "garbage")
        {
            File.WriteAllText(DbPath, "this is not a database, just some bytes that happen to sit here");
        }
        else
        {
            // The long value makes the file span several pages, so there is plenty of content to
            // spoil behind the header.
            using (var store = new SqliteKeyValueStore(DbPath, _log)) store.SetString("k", new string('v', 10_000));
            var bytes = File.ReadAllBytes(DbPath);
            // Keep SQLite's magic header so the file looks like a database, then spoil the page contents.
            for (int i = 100; i < bytes.Length; i++) bytes[i] = 0xAB;
            File.WriteAllBytes(DbPath, bytes);
        }
        // Taken after the damage and before the store opens the file, so the moved file can be
        // compared byte for byte.
        byte[] original = File.ReadAllBytes(DbPath);

        using var recovered = new SqliteKeyValueStore(DbPath, _log);

        Assert.True(recovered.IsPersistent);
        Assert.NotNull(recovered.MovedAsidePath);
        Assert.Equal(original, File.ReadAllBytes(recovered.MovedAsidePath!));
        Assert.True(_lines.Contains(LogLevel.Error, DbPath));
        // Shows that the replacement takes writes and was not merely created.
        recovered.SetString("fresh", "yes");
        Assert.Equal("yes", recovered.GetString("fresh"));
    }

    [Fact]
    public void A_second_recovery_never_overwrites_the_first_one()
    {
        File.WriteAllText(DbPath, "broken one");
        string? first;
        // Both recoveries get the same fixed clock, so a name made from the time alone would be
        // the same twice and the first file would be lost.
        using (var s = new SqliteKeyValueStore(DbPath, _log, () => new DateTime(2026, 1, 1))) first = s.MovedAsidePath;
        File.WriteAllText(DbPath, "broken two");
        using var second = new SqliteKeyValueStore(DbPath, _log, () => new DateTime(2026, 1, 1));

        Assert.NotEqual(first, second.MovedAsidePath);
        Assert.Equal("broken one", File.ReadAllText(first!));
        Assert.Equal("broken two", File.ReadAllText(second.MovedAsidePath!));
    }

    [Fact]
    public void A_store_locked_by_another_program_is_left_where_it_is_and_this_run_keeps_values_in_memory()
    {
        using (var first = new SqliteKeyValueStore(DbPath, _log)) first.SetString("PlayerData", "progress");
        using var other = LockExclusively();

        // One second keeps the test short, as the lock is held for the whole life of this store.
        using (var store = new SqliteKeyValueStore(DbPath, _log, lockWaitSeconds: 1))
        {
            Assert.False(store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            store.SetString("PlayerData", "this run only");
            Assert.Equal("this run only", store.GetString("PlayerData"));
        }
        Assert.True(_lines.Contains(LogLevel.Error, DbPath));
        // Only store.db itself may match, apart from a journal SQLite may keep beside it. A second
        // match would be a copy moved aside, which is wrong for a file that is merely busy.
        Assert.Single(Directory.GetFiles(_dir, "store.db*"), f => !f.EndsWith("-journal", StringComparison.Ordinal));

        Release(other);
        using var reopened = new SqliteKeyValueStore(DbPath, _log);
        // The old value is back: what was set during the locked run stayed in memory and did not
        // reach the file.
        Assert.Equal("progress", reopened.GetString("PlayerData"));
    }

    [Fact]
    public void A_lock_let_go_within_the_wait_is_waited_for()
    {
        using (var first = new SqliteKeyValueStore(DbPath, _log)) first.SetString("PlayerData", "progress");
        using var other = LockExclusively();
        // Fires once after 200 ms on another thread, because the constructor below is blocked
        // waiting for the lock. The ten second limit leaves ample room.
        using var letGo = new Timer(_ => Release(other), null, TimeSpan.FromMilliseconds(200), Timeout.InfiniteTimeSpan);

        using var store = new SqliteKeyValueStore(DbPath, _log, lockWaitSeconds: 10);

        Assert.True(store.IsPersistent);
        Assert.Equal("progress", store.GetString("PlayerData"));
    }

    [Fact]
    public void The_lock_wait_is_never_zero_which_would_mean_for_ever()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SqliteKeyValueStore(DbPath, _log, lockWaitSeconds: 0));
    }

    private SqliteConnection LockExclusively()
    {
        // Without pooling, disposing the connection really closes the file, so no lock lingers in
        // a pooled handle.
        var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // An exclusive transaction takes the lock at once, without any write, and holds it until
        // Release rolls it back.
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
        return other;
    }

    private static void Release(SqliteConnection other)
    {
        using var rollback = other.CreateCommand();
        rollback.CommandText = "ROLLBACK";
        rollback.ExecuteNonQuery();
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_keeps_values_in_memory_for_the_run()
    {
        // A file stands where the folder should be.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");

        // The path leads through an ordinary file, so the folder cannot be created.
        using var store = new SqliteKeyValueStore(Path.Combine(blocker, "store.db"), _log);
        store.SetString("k", "v");

        Assert.False(store.IsPersistent);
        Assert.Equal("v", store.GetString("k"));
        Assert.True(_lines.Contains(LogLevel.Error, blocker));
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open after a store is disposed, and on Windows
        // an open file would make the delete fail. The pools must be cleared first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }
}
