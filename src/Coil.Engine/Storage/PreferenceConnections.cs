using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>The three ways the store's file is opened: to write, to read, and to read while nothing else can be made beside it.</summary>
internal static class PreferenceConnections
{
    public enum Access
    {
        Write,
        Read,

        /// <summary>
        /// Reads the file alone, as if nothing could change it: the one way into a write-ahead-log store in a folder
        /// where its index file cannot be made (read-only, or full).
        /// </summary>
        ReadAsIs,
    }

    /// <summary>Opens the file for <paramref name="access"/>, checked and with the table in place; throws the SQLite error it meets.</summary>
    public static SqliteConnection Open(string path, Access access)
    {
        // No pooling: closing must really release the file, so a bad one can be moved aside and the last
        // connection's close folds the write-ahead log back into the file.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = access == Access.ReadAsIs ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = access == Access.Write ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (access == Access.Write)
            {
                Scalar(connection, "PRAGMA journal_mode = WAL");

                // FULL syncs the write-ahead log at every commit: a killed process never loses a committed
                // transaction (NORMAL would give that too), and a power cut loses at most the frame being written.
                Scalar(connection, "PRAGMA synchronous = FULL");
            }

            var check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok")
                throw new DamagedStoreException($"integrity check: {check}");
            if (access == Access.Write)
            {
                Scalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL)");
                ProbeWrites(connection);
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Whether the file holds the store's table: a file that was never written to holds none.</summary>
    public static bool HasTable(SqliteConnection connection) =>
        Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") != "0";

    /// <summary>
    /// Tries the store's own write and delete on a key of its own and takes them back: a table another program
    /// shaped otherwise (no primary key, other columns, a trigger that aborts) refuses every save, which no retry
    /// mends, so it is damage. A lock met here passes, as it does for any write.
    /// </summary>
    private static void ProbeWrites(SqliteConnection connection)
    {
        Scalar(connection, "SAVEPOINT probe");
        try
        {
            Scalar(connection, "INSERT INTO prefs (key, kind, value) VALUES (' probe', 1, 0) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            Scalar(connection, "DELETE FROM prefs WHERE key = ' probe'");
        }
        catch (SqliteException error) when (StoreFaults.Of(error) == StoreFault.Damaged)
        {
            throw new DamagedStoreException("its table 'prefs' refuses the store's writes: " + StoreFaults.Describe(error));
        }
        catch (SqliteException error) when (StoreFaults.Of(error) == StoreFault.Busy)
        {
            // Another program holds the file: the table is not to blame, and the frame's writes wait for the lock.
        }
        finally
        {
            TakeBack(connection);
        }
    }

    private static void TakeBack(SqliteConnection connection)
    {
        try
        {
            Scalar(connection, "ROLLBACK TO probe");
            Scalar(connection, "RELEASE probe");
        }
        catch (SqliteException)
        {
            // SQLite may already have rolled the probe back itself (a full disk does); then nothing is left to undo.
        }
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
