using System.Globalization;
using Microsoft.Data.Sqlite;
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite table. A database that cannot be opened or read is moved aside under a new
/// name (never deleted) and a fresh one takes its place; if even that fails, or another program holds the file
/// locked, the store keeps values in memory, so the game never stops over its save file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly Logger _log;
    private readonly Func<DateTime> _clock;
    private readonly int _lockWaitSeconds;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;

    /// <summary>How long a file that another program holds locked is waited for, by default.</summary>
    public const int DefaultLockWaitSeconds = 2;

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
    public bool IsPersistent => _connection != null;

    public string? GetString(string key) => _cache.TryGetValue(key, out var v) ? v : null;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _cache[key] = value;
        Execute("INSERT INTO kv(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key, value);
    }

    public void DeleteKey(string key)
    {
        _cache.Remove(key);
        Execute("DELETE FROM kv WHERE key = $k", key, null);
    }

    private void Execute(string sql, string key, string? value)
    {
        if (_connection == null) return;
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.Parameters.AddWithValue("$k", key);
            if (value != null) cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error($"Could not save '{key}' to {Path}: {e.Message}. The value is kept for this run only.");
        }
    }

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
        try
        {
            OpenAndLoad();
            return;
        }
        catch (SqliteException e) when (IsInUse(e))
        {
            // Another copy of the game holds the file: it is sound, so it stays where it is.
            _log.Error($"The save store {Path} is in use by another program ({e.Message}); progress is kept in memory for this run.");
            Close();
            return;
        }
        catch (SqliteException e)
        {
            _log.Error($"The save store {Path} cannot be read ({e.Message}).");
            Close();
        }

        MoveAside();
        try
        {
            OpenAndLoad();
        }
        catch (SqliteException e)
        {
            _log.Error($"A fresh save store at {Path} could not be made either ({e.Message}); progress is kept in memory for this run.");
            Close();
        }
    }

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private static bool IsInUse(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    private void OpenAndLoad()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A locked file is retried until this many seconds have passed.
            DefaultTimeout = _lockWaitSeconds,
        }.ToString();
        _connection = new SqliteConnection(cs);
        _connection.Open();
        using (var cmd = _connection.CreateCommand())
        {
            cmd.CommandText = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);";
            cmd.ExecuteNonQuery();
        }
        using (var check = _connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
        }
        _cache.Clear();
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM kv";
        using var reader = read.ExecuteReader();
        while (reader.Read()) _cache[reader.GetString(0)] = reader.GetString(1);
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

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose() => Close();
}
