using Coil.Engine.Platform;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Coil.Engine.Storage;

/// <summary>
/// The SQLite file behind a preference store, written in batches. A write never waits for a lock inside a frame:
/// a busy file is left for a later frame. While the file cannot be written the database holds no connection and
/// opens one again at the next write.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>How long the last write, as the store closes, waits for another program's lock.</summary>
    private const int LastWriteWaitMilliseconds = 2000;

    private readonly EngineLog _log;
    private readonly HashSet<int> _reportedFailures = [];
    private SqliteConnection? _connection;
    private PreferenceStatements? _statements;
    private bool _failing;

    /// <summary>
    /// A database over <paramref name="connection"/>, or over none while the file cannot be written;
    /// <paramref name="reportedFailure"/> is the SQLite error the opening already told of, so a write failing
    /// the same way is not told again.
    /// </summary>
    public PreferenceDatabase(string filePath, EngineLog log, SqliteConnection? connection, bool readOnly = false, int? reportedFailure = null)
    {
        FilePath = filePath;
        _log = log;
        IsReadOnly = readOnly;
        _failing = connection == null;
        if (reportedFailure is { } code)
            _reportedFailures.Add(code);
        if (connection != null)
            Attach(connection);
    }

    public string FilePath { get; }

    /// <summary>True once the file turned out not to be writable: nothing more is tried, as the player has been told.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// Writes the changed keys (after clearing the table when asked) in one transaction, or nothing. The
    /// <paramref name="last"/> write, as the store closes, may wait a little for a lock; every other write does not.
    /// </summary>
    public WriteResult Write(bool clearFirst, HashSet<string> changedKeys, Dictionary<string, PreferenceValue> values, bool last)
    {
        if (IsReadOnly)
            return new WriteResult(WriteOutcome.ReadOnly, "the file is read-only");
        try
        {
            if (_connection == null)
                Attach(PreferenceConnections.Open(FilePath, PreferenceConnections.Access.Write));
            WriteInTransaction(clearFirst, changedKeys, values, last);
        }
        catch (Exception error) when (error is SqliteException or DamagedStoreException)
        {
            return Failed(error);
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"Preferences: '{FilePath}' is written again.");
        }

        return new WriteResult(WriteOutcome.Written, null);
    }

    public void Dispose()
    {
        _statements?.Dispose();
        _connection?.Dispose();
    }

    private void Attach(SqliteConnection connection)
    {
        _connection = connection;
        _statements = new PreferenceStatements(connection);
    }

    private void WriteInTransaction(bool clearFirst, HashSet<string> changedKeys, Dictionary<string, PreferenceValue> values, bool last)
    {
        // The transaction is begun by hand: the library's own begin retries a busy file for a whole second.
        var handle = _connection!.Handle!;
        raw.sqlite3_busy_timeout(handle, last ? LastWriteWaitMilliseconds : 0);
        Check(raw.sqlite3_exec(handle, "BEGIN IMMEDIATE"), handle);
        try
        {
            _statements!.Write(clearFirst, changedKeys, values);
            Check(raw.sqlite3_exec(handle, "COMMIT"), handle);
        }
        catch
        {
            // SQLite may already have rolled back itself (a full disk does); then there is nothing left to undo.
            raw.sqlite3_exec(handle, "ROLLBACK");
            throw;
        }
    }

    private WriteResult Failed(Exception error)
    {
        var fault = error is SqliteException sqlite ? StoreFaults.Of(sqlite) : StoreFault.Damaged;
        var why = StoreFaults.Describe(error);
        if (fault == StoreFault.Damaged)
            return Replace(why);
        if (fault == StoreFault.Busy)
            return new WriteResult(WriteOutcome.Busy, why);
        if (fault == StoreFault.ReadOnly)
        {
            IsReadOnly = true;
            _log.Error($"Preferences: '{FilePath}' is read-only ({why}); its progress is loaded, but new progress will not be kept.");
            return new WriteResult(WriteOutcome.ReadOnly, why);
        }

        _failing = true;
        var kind = error is SqliteException coded ? coded.SqliteErrorCode : -1;
        if (_reportedFailures.Add(kind))
            _log.Error($"Preferences: could not write '{FilePath}' ({why}); changes stay in memory and it keeps trying.");
        return new WriteResult(WriteOutcome.Failed, why);
    }

    /// <summary>
    /// A file whose writes fail for what it holds is moved aside as a damaged one is at the start, and a fresh one
    /// takes its place; when that cannot be done nothing more is tried, rather than failing the same way for ever.
    /// </summary>
    private WriteResult Replace(string why)
    {
        Dispose();
        _statements = null;
        _connection = null;
        var aside = PreferenceOpening.MoveAside(FilePath, out var problem);
        if (aside != null)
        {
            try
            {
                Attach(PreferenceConnections.Open(FilePath, PreferenceConnections.Access.Write));
                _failing = false;
                _log.Error($"Preferences: '{FilePath}' was damaged ({why}); moved it to '{aside}' and started a fresh store with this session's progress.");
                return new WriteResult(WriteOutcome.Replaced, why);
            }
            catch (Exception error) when (error is SqliteException or DamagedStoreException)
            {
                problem = StoreFaults.Describe(error);
            }
        }

        IsReadOnly = true;
        _log.Error($"Preferences: '{FilePath}' is damaged ({why}) and could not be replaced ({problem}); new progress will not be kept.");
        return new WriteResult(WriteOutcome.ReadOnly, why);
    }

    private static void Check(int result, sqlite3 handle)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, handle);
    }
}
