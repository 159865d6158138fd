using System.Globalization;
using Microsoft.Data.Sqlite;
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite table. Reads come from memory; writes go to the file on the store's own thread
/// (<see cref="StoreWriter"/>), so a frame never waits for the disk. A database that cannot be opened or read is moved
/// aside under a new name (never deleted) and a fresh one takes its place; if even that fails, or another program
/// holds the file locked at start, the store keeps values in memory, so the game never stops over its save file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    internal const int SqliteBusy = 5;
    internal const int SqliteLocked = 6;

    /// <summary>How long a file that another program holds locked is waited for, by default.</summary>
    public const int DefaultLockWaitSeconds = 2;

    private readonly Logger _log;
    private readonly Func<DateTime> _clock;
    private readonly int _lockWaitSeconds;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private readonly Lock _cacheGate = new();
    private StoreWriter? _writer;

    /// <param name="lockWaitSeconds">
    /// How long to wait for a file that another program holds locked before keeping values in memory: at least one
    /// second, because SQLite's wrapper counts its wait in whole seconds and takes none as "wait for ever".
    /// </param>
    public SqliteKeyValueStore(string path, Logger log, Func<DateTime>? clock = null, int lockWaitSeconds = DefaultLockWaitSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lockWaitSeconds, 1);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? (() => DateTime.UtcNow);
        _lockWaitSeconds = lockWaitSeconds;
        Open();
    }

    public string Path { get; }

    /// <summary>Where a broken database was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>False when the store has fallen back to memory because no database could be used.</summary>
    public bool IsPersistent => _writer != null;

    public string? GetString(string key) => _cache.TryGetValue(key, out var v) ? v : null;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetString(string key, string value)
    {
        lock (_cacheGate) _cache[key] = value;
        _writer?.Enqueue(key, value);
    }

    public void DeleteKey(string key)
    {
        lock (_cacheGate) _cache.Remove(key);
        _writer?.Enqueue(key, null);
    }

    /// <summary>Waits until every change so far is in the file; false if that did not happen within the time given.</summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout) ?? true;

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The save folder for {Path} cannot be made ({e.Message}); progress is kept in memory for this run.");
            return;
        }
        SqliteConnection connection;
        try
        {
            connection = OpenAndLoad();
        }
        catch (SqliteException e) when (IsInUse(e))
        {
            // Another copy of the game holds the file: it is sound, so it stays where it is.
            _log.Error($"The save store {Path} is in use by another program ({e.Message}); progress is kept in memory for this run.");
            return;
        }
        catch (SqliteException e)
        {
            _log.Error($"The save store {Path} cannot be read ({e.Message}).");
            MoveAside();
            try
            {
                connection = OpenAndLoad();
            }
            catch (SqliteException again)
            {
                _log.Error($"A fresh save store at {Path} could not be made either ({again.Message}); progress is kept in memory for this run.");
                return;
            }
        }
        _writer = new StoreWriter(Path, _log, connection, Reopen, Everything);
    }

    private static bool IsInUse(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    private SqliteConnection OpenAndLoad()
    {
        var connection = OpenFile();
        try
        {
            lock (_cacheGate)
            {
                _cache.Clear();
                using var read = connection.CreateCommand();
                read.CommandText = "SELECT key, value FROM kv WHERE key IS NOT NULL AND value IS NOT NULL";
                using var reader = read.ExecuteReader();
                while (reader.Read()) _cache[reader.GetString(0)] = reader.GetString(1);
            }
            KeepUnreadableRowsAside(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens the file (making it and its table if need be) and checks that it is a sound database.</summary>
    private SqliteConnection OpenFile()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A locked file is retried until this many seconds have passed.
            DefaultTimeout = _lockWaitSeconds,
        }.ToString();
        var connection = new SqliteConnection(cs);
        try
        {
            connection.Open();
            using (var cmd = connection.CreateCommand())
            {
                cmd.CommandText = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);";
                cmd.ExecuteNonQuery();
            }
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A row with no value (or no key) cannot be read as a string; it moves, as it is, to a table of its own, so the
    /// other rows load and nothing in the file is lost.
    /// </summary>
    private void KeepUnreadableRowsAside(SqliteConnection connection)
    {
        var keys = new List<string>();
        using (var find = connection.CreateCommand())
        {
            find.CommandText = "SELECT key FROM kv WHERE key IS NULL OR value IS NULL";
            using var reader = find.ExecuteReader();
            while (reader.Read()) keys.Add(reader.IsDBNull(0) ? "(no key)" : reader.GetString(0));
        }
        if (keys.Count == 0) return;
        using var transaction = connection.BeginTransaction();
        using (var move = connection.CreateCommand())
        {
            move.Transaction = transaction;
            move.CommandText = """
                CREATE TABLE IF NOT EXISTS kv_unreadable(key, value, found TEXT);
                INSERT INTO kv_unreadable(key, value, found) SELECT key, value, $found FROM kv WHERE key IS NULL OR value IS NULL;
                DELETE FROM kv WHERE key IS NULL OR value IS NULL;
                """;
            move.Parameters.AddWithValue("$found", _clock().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            move.ExecuteNonQuery();
        }
        transaction.Commit();
        _log.Error($"{keys.Count} saved rows in {Path} hold no value and cannot be read ({string.Join(", ", keys)}). They are kept in its table kv_unreadable; the rest loads.");
    }

    /// <summary>Opens the file again on the writer's thread: it was deleted, replaced or broken under the game.</summary>
    private SqliteConnection Reopen()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        try
        {
            return OpenFile();
        }
        catch (SqliteException e) when (!IsInUse(e))
        {
            _log.Error($"The save store {Path} cannot be read ({e.Message}).");
            MoveAside();
            return OpenFile();
        }
    }

    private Dictionary<string, string> Everything()
    {
        lock (_cacheGate) return new Dictionary<string, string>(_cache, StringComparer.Ordinal);
    }

    private void MoveAside()
    {
        if (!File.Exists(Path)) return;
        string stamp = _clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{Path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{Path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + suffix)) File.Move(Path + suffix, target + suffix);
            MovedAsidePath = target;
            _log.Error($"The unreadable save store was moved aside to {target}; a fresh store is used.");
        }
        catch (IOException e)
        {
            _log.Error($"The unreadable save store {Path} could not be moved aside ({e.Message}).");
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Error($"The unreadable save store {Path} could not be moved aside ({e.Message}).");
        }
    }

    /// <summary>Writes what is still queued (trying for a few seconds at most), then closes the file.</summary>
    /// <returns>False when some changes could not be written (which is logged).</returns>
    public bool Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return true;
        writer.Dispose();
        return writer.LostAtExit == 0;
    }

    public void Dispose() => Close();
}
