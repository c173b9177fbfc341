using System.Globalization;
using Coil.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>The SQLite file behind a preference store: opening (and recovering from a bad file), loading, and batch writes.</summary>
internal sealed class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection _connection;
    private readonly EngineLog _log;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _clear;
    private readonly HashSet<int> _reportedFailures = [];

    private PreferenceDatabase(SqliteConnection connection, string filePath, EngineLog log)
    {
        _connection = connection;
        _log = log;
        FilePath = filePath;

        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);

        // No declared type: the value is bound as an integer or as text, whichever the preference is.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _clear = connection.CreateCommand();
        _clear.CommandText = "DELETE FROM prefs";
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the store's file in <paramref name="dataFolder"/> and reads every value into <paramref name="values"/>.
    /// A bad file is moved aside and replaced by a fresh one; none when no file can be used, so the caller keeps
    /// values in memory only.
    /// </summary>
    public static PreferenceDatabase? Open(string dataFolder, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Preferences: cannot create the data folder '{dataFolder}' ({Describe(error)}); values are kept in memory only.");
            return null;
        }

        var attempt = TryOpen(path, log, values);
        if (attempt.Database != null)
            return attempt.Database;

        values.Clear();
        if (attempt.InUse)
        {
            log.Error($"Preferences: '{path}' is in use by another process ({attempt.Problem}); values are kept in memory only.");
            return null;
        }

        var aside = MoveAside(path, out var moveProblem);
        if (aside == null)
        {
            log.Error($"Preferences: '{path}' is unreadable or corrupt ({attempt.Problem}) and could not be moved aside ({moveProblem}); values are kept in memory only.");
            return null;
        }

        var fresh = TryOpen(path, log, values);
        if (fresh.Database == null)
        {
            log.Error($"Preferences: '{path}' was unreadable or corrupt ({attempt.Problem}) and was moved to '{aside}', but a fresh file could not be made ({fresh.Problem}); values are kept in memory only.");
            return null;
        }

        log.Error($"Preferences: '{path}' was unreadable or corrupt ({attempt.Problem}); moved it to '{aside}' and started a fresh store.");
        return fresh.Database;
    }

    /// <summary>Writes the changed keys (after clearing the table when asked) in one transaction; false when it failed and nothing was written.</summary>
    public bool Write(bool clearFirst, HashSet<string> changedKeys, Dictionary<string, PreferenceValue> values)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection.BeginTransaction(deferred: false);
            _upsert.Transaction = transaction;
            _delete.Transaction = transaction;
            _clear.Transaction = transaction;
            if (clearFirst)
                _clear.ExecuteNonQuery();
            foreach (var key in changedKeys)
            {
                if (values.TryGetValue(key, out var value))
                {
                    _upsertKey.Value = key;
                    _upsertKind.Value = (int)value.Kind;
                    _upsertValue.Value = value.Kind == PreferenceKind.String ? value.Text : value.Number;
                    _upsert.ExecuteNonQuery();
                }
                else if (!clearFirst)
                {
                    _deleteKey.Value = key;
                    _delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            transaction.Dispose();
            return true;
        }
        catch (Exception error) when (error is SqliteException or InvalidOperationException)
        {
            Abandon(transaction);
            ReportWriteFailure(error);
            return false;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _connection.Dispose();
    }

    private static OpenAttempt TryOpen(string path, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        // No pooling: closing must really release the file, so a bad one can be moved aside and the last
        // connection's close folds the write-ahead log back into the file.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            ReadScalar(connection, "PRAGMA journal_mode = WAL");

            // FULL syncs the write-ahead log at every commit: a killed process never loses a committed
            // transaction (NORMAL would give that too), and a power cut loses at most the frame being written.
            ReadScalar(connection, "PRAGMA synchronous = FULL");
            var check = ReadScalar(connection, "PRAGMA quick_check");
            if (check != "ok")
            {
                connection.Dispose();
                return new OpenAttempt(null, $"integrity check: {check}", false);
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL)");
            ReadAll(connection, values);
            return new OpenAttempt(new PreferenceDatabase(connection, path, log), null, false);
        }
        catch (SqliteException error)
        {
            connection.Dispose();
            var inUse = error.SqliteErrorCode is SqliteBusy or SqliteLocked;
            return new OpenAttempt(null, Describe(error), inUse);
        }
    }

    private static string? ReadScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void ReadAll(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (PreferenceKind)reader.GetInt64(1);
            switch (kind)
            {
                case PreferenceKind.Int or PreferenceKind.Float:
                    values[key] = new PreferenceValue(kind, (int)reader.GetInt64(2), null);
                    break;
                case PreferenceKind.String:
                    values[key] = PreferenceValue.FromString(reader.GetString(2));
                    break;
            }
        }
    }

    /// <summary>Renames the file and its log files to "prefs.db.corrupt-N…"; the new name, or none with the reason.</summary>
    private static string? MoveAside(string path, out string? problem)
    {
        var number = 1;
        while (File.Exists($"{path}.corrupt-{number}") || Directory.Exists($"{path}.corrupt-{number}"))
            number++;
        var aside = $"{path}.corrupt-{number}";
        try
        {
            // The write-ahead log goes too: left behind, it would be replayed into the fresh file.
            foreach (var suffix in (ReadOnlySpan<string>)["", "-wal", "-shm"])
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }

            problem = null;
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = Describe(error);
            return null;
        }
    }

    private static void Abandon(SqliteTransaction? transaction)
    {
        if (transaction == null)
            return;
        try
        {
            transaction.Dispose();
        }
        catch (Exception error) when (error is SqliteException or InvalidOperationException)
        {
            // SQLite may already have rolled the transaction back itself (a full disk does); nothing is left to undo.
        }
    }

    private void ReportWriteFailure(Exception error)
    {
        var kind = error is SqliteException sqlite ? sqlite.SqliteErrorCode : -1;
        if (_reportedFailures.Add(kind))
            _log.Error($"Preferences: could not write '{FilePath}' ({Describe(error)}); values stay in memory and are written with the next change.");
    }

    /// <summary>The exception's message without its closing full stop, to sit inside a log sentence.</summary>
    private static string Describe(Exception error) => error.Message.TrimEnd('.');

    private readonly record struct OpenAttempt(PreferenceDatabase? Database, string? Problem, bool InUse);
}
