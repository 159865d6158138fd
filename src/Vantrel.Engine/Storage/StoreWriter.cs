using Microsoft.Data.Sqlite;
using Vantrel.Engine.Logging;

namespace Vantrel.Engine.Storage;

/// <summary>
/// Writes the store's changes to its SQLite file on a thread of its own, so a locked or vanished file never holds up a
/// frame. Changes wait in a table where the latest value of a key replaces the earlier one; each batch is one
/// transaction. A batch that fails stays queued and is tried again, later and later; a file that was deleted or
/// replaced is opened afresh and every value the game holds is written into it again.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(5);

    /// <summary>How long the writer keeps trying at exit before it says what is lost.</summary>
    private static readonly TimeSpan ExitDeadline = TimeSpan.FromSeconds(5);

    private readonly string _path;
    private readonly Logger _log;
    private readonly Func<SqliteConnection> _reopen;
    private readonly Func<IReadOnlyDictionary<string, string>> _everything;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private Dictionary<string, string?> _pending = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private bool _rewriteAll;
    private bool _writing;
    private bool _stopping;
    private string? _failure;

    /// <param name="connection">The open store, owned by the writer from now on.</param>
    /// <param name="reopen">Opens the file at the store's path again, creating it and its table if need be.</param>
    /// <param name="everything">Every value the game holds, for a file that has to be written again whole.</param>
    public StoreWriter(string path, Logger log, SqliteConnection connection, Func<SqliteConnection> reopen, Func<IReadOnlyDictionary<string, string>> everything)
    {
        _path = path;
        _log = log;
        _connection = connection;
        _reopen = reopen;
        _everything = everything;
        _thread = new Thread(Run) { IsBackground = true, Name = "Store writer" };
        _thread.Start();
    }

    /// <summary>Queues a value (null deletes the key); the latest value of a key wins.</summary>
    public void Enqueue(string key, string? value)
    {
        lock (_gate)
        {
            _pending[key] = value;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every queued change is in the file; false if that did not happen within the time given.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_pending.Count > 0 || _writing || _rewriteAll)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Run()
    {
        var retry = FirstRetry;
        DateTime? exitBy = null;
        while (true)
        {
            Dictionary<string, string?> batch;
            bool rewrite;
            lock (_gate)
            {
                while (_pending.Count == 0 && !_rewriteAll && !_stopping) Monitor.Wait(_gate);
                if (_stopping)
                {
                    exitBy ??= DateTime.UtcNow + ExitDeadline;
                    // A file deleted while nothing more was saved is written again before the game goes.
                    if (_failure == null && !File.Exists(_path)) _rewriteAll = true;
                    if ((_pending.Count == 0 && !_rewriteAll) || DateTime.UtcNow >= exitBy) break;
                }
                batch = _pending;
                _pending = new Dictionary<string, string?>(StringComparer.Ordinal);
                rewrite = _rewriteAll;
                _writing = true;
            }

            string? error = TryWrite(batch, rewrite);
            if (error == null && _failure != null) Recovered();
            if (error != null && _failure == null) FirstFailure(error);

            lock (_gate)
            {
                _writing = false;
                if (error == null)
                {
                    _rewriteAll = false;
                }
                else
                {
                    // Changes made since the batch was taken are newer and stay as they are.
                    foreach (var (key, value) in batch) _pending.TryAdd(key, value);
                }
                Monitor.PulseAll(_gate);
                if (error != null) Monitor.Wait(_gate, _stopping ? FirstRetry : retry);
            }
            retry = error == null ? FirstRetry : TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, LastRetry.Ticks));
        }
        Finish();
    }

    /// <summary>Writes one batch in one transaction; the failure's text, or null.</summary>
    private string? TryWrite(Dictionary<string, string?> batch, bool rewrite)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                if (_connection != null && !File.Exists(_path)) Vanished();
                if (_connection == null)
                {
                    _connection = _reopen();
                    rewrite = true;
                    lock (_gate) _rewriteAll = true;
                }
                WriteBatch(_connection, batch, rewrite ? _everything() : null);
                return null;
            }
            catch (SqliteException e) when (attempt == 0 && e.SqliteExtendedErrorCode == SqliteReadonlyDbMoved)
            {
                // SQLite noticed that another file now stands at the path; the next attempt opens that one.
                Vanished();
            }
            catch (SqliteException e)
            {
                // Busy means another program holds the file for now; any other answer may be a broken or vanished
                // file, so the next attempt opens it afresh.
                if (e.SqliteErrorCode is not (SqliteKeyValueStore.SqliteBusy or SqliteKeyValueStore.SqliteLocked)) Drop();
                return e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Drop();
                return e.Message;
            }
        }
    }

    private const int SqliteReadonlyDbMoved = 1032;

    private void Vanished()
    {
        _log.Warning($"The save store {_path} was deleted or replaced while the game ran; it is written again with every value the game holds.");
        Drop();
    }

    private void Drop()
    {
        _connection?.Dispose();
        _connection = null;
    }

    /// <param name="everything">Every value held, written first, when the file has to be written again whole.</param>
    private static void WriteBatch(SqliteConnection connection, Dictionary<string, string?> batch, IReadOnlyDictionary<string, string>? everything)
    {
        using var transaction = connection.BeginTransaction();
        if (everything != null)
            foreach (var (key, value) in everything)
                if (!batch.ContainsKey(key)) Upsert(transaction, key, value);
        foreach (var (key, value) in batch)
        {
            if (value != null) Upsert(transaction, key, value);
            else Delete(transaction, key);
        }
        transaction.Commit();
    }

    private static void Upsert(SqliteTransaction transaction, string key, string value)
    {
        using var cmd = transaction.Connection!.CreateCommand();
        cmd.Transaction = transaction;
        cmd.CommandText = "INSERT INTO kv(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    private static void Delete(SqliteTransaction transaction, string key)
    {
        using var cmd = transaction.Connection!.CreateCommand();
        cmd.Transaction = transaction;
        cmd.CommandText = "DELETE FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }

    private void FirstFailure(string error)
    {
        _failure = error;
        _log.Error($"Saving to {_path} failed ({error}). The values are kept and saving is tried again.");
    }

    private void Recovered()
    {
        _log.Info($"Saving to {_path} works again; every value kept meanwhile is saved.");
        _failure = null;
    }

    /// <summary>Changes that were still not in the file when the writer stopped.</summary>
    public int LostAtExit { get; private set; }

    private void Finish()
    {
        int lost;
        lock (_gate) lost = _pending.Count + (_rewriteAll ? 1 : 0);
        LostAtExit = lost;
        if (lost > 0)
            _log.Error($"{lost} saved values could not be written to {_path} before exit ({_failure}); this run's latest changes to them are lost.");
        Drop();
    }

    /// <summary>Writes what is still queued (trying for a few seconds at most) and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
