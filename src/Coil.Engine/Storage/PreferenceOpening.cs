using Coil.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>
/// Opens the store's file and reads what it holds. Only a damaged file is moved aside for a fresh one; a healthy
/// file that cannot be written (read-only, a full disk, locked) is read all the same, so no progress is lost.
/// </summary>
internal static class PreferenceOpening
{
    /// <summary>The store's file in <paramref name="dataFolder"/> with its values read into <paramref name="values"/>; none when values live in memory only.</summary>
    public static PreferenceDatabase? Open(string dataFolder, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataFolder);
            path = Path.Combine(Path.GetFullPath(dataFolder), PreferenceDatabase.FileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Preferences: cannot create the data folder '{dataFolder}' ({StoreFaults.Describe(error)}); values are kept in memory only.");
            return null;
        }

        if (Directory.Exists(path))
        {
            log.Error($"Preferences: '{path}' is a folder, not a store file; it was left as it is, and progress is kept in memory only this session.");
            return null;
        }

        var written = TryOpen(path, PreferenceConnections.Access.Write, log, values);
        if (written.Connection is { } connection)
        {
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") != 1)
                return new PreferenceDatabase(path, log, connection);
            connection.Dispose();
            return ReadOnly(path, log, "the file may not be written");
        }

        if (written.Fault == StoreFault.Damaged)
            return Replace(path, log, values, written.Problem);

        // Healthy as far as anyone can tell, only not writable now: read what it holds rather than lose it.
        var read = TryOpen(path, PreferenceConnections.Access.Read, log, values);
        if (read.Connection == null && read.Fault != StoreFault.Damaged)
            read = TryOpen(path, PreferenceConnections.Access.ReadAsIs, log, values);
        read.Connection?.Dispose();
        if (read.Fault == StoreFault.Damaged)
            return Replace(path, log, values, read.Problem);
        if (read.Connection == null)
        {
            log.Error($"Preferences: '{path}' cannot be read ({written.Problem}); it was left as it is, and progress is kept in memory only this session.");
            return null;
        }

        if (written.Fault == StoreFault.ReadOnly)
            return ReadOnly(path, log, written.Problem);
        log.Error($"Preferences: '{path}' cannot be written now ({written.Problem}); its progress is loaded, changes stay in memory and it keeps trying.");
        return new PreferenceDatabase(path, log, connection: null, reportedFailure: written.Code);
    }

    /// <summary>Reads the store's file into <paramref name="values"/> without changing anything on disk; a damaged one is only told of.</summary>
    public static void Read(string dataFolder, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        var path = Path.Combine(Path.GetFullPath(dataFolder), PreferenceDatabase.FileName);
        if (!File.Exists(path))
            return;
        var read = TryOpen(path, PreferenceConnections.Access.Read, log, values);
        if (read.Connection == null && read.Fault != StoreFault.Damaged)
            read = TryOpen(path, PreferenceConnections.Access.ReadAsIs, log, values);
        read.Connection?.Dispose();
        if (read.Connection == null)
            log.Error($"Preferences: '{path}' cannot be read ({read.Problem}); it was left as it is.");
    }

    private static PreferenceDatabase ReadOnly(string path, EngineLog log, string? why)
    {
        log.Error($"Preferences: '{path}' is read-only ({why}); its progress is loaded, but new progress will not be kept.");
        return new PreferenceDatabase(path, log, connection: null, readOnly: true);
    }

    /// <summary>Moves a damaged file aside and starts a fresh one in its place.</summary>
    private static PreferenceDatabase? Replace(string path, EngineLog log, Dictionary<string, PreferenceValue> values, string? problem)
    {
        values.Clear();
        var aside = MoveAside(path, out var moveProblem);
        if (aside == null)
        {
            log.Error($"Preferences: '{path}' is damaged ({problem}) and could not be moved aside ({moveProblem}); values are kept in memory only.");
            return null;
        }

        var fresh = TryOpen(path, PreferenceConnections.Access.Write, log, values);
        if (fresh.Connection == null)
        {
            log.Error($"Preferences: '{path}' was damaged ({problem}) and was moved to '{aside}', but a fresh file could not be made ({fresh.Problem}); values are kept in memory only.");
            return null;
        }

        log.Error($"Preferences: '{path}' was damaged ({problem}); moved it to '{aside}' and started a fresh store.");
        return new PreferenceDatabase(path, log, fresh.Connection);
    }

    /// <summary>Opens the file and reads every value; on failure leaves <paramref name="values"/> as it was and says why.</summary>
    private static Attempt TryOpen(string path, PreferenceConnections.Access access, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = PreferenceConnections.Open(path, access);
            var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            if (PreferenceConnections.HasTable(connection))
                PreferenceRows.Read(connection, path, log, read);
            foreach (var (key, value) in read)
                values[key] = value;
            return new Attempt(connection, null, null, null);
        }
        catch (SqliteException error)
        {
            connection?.Dispose();
            return new Attempt(null, StoreFaults.Of(error), StoreFaults.Describe(error), error.SqliteErrorCode);
        }
        catch (DamagedStoreException error)
        {
            connection?.Dispose();
            return new Attempt(null, StoreFault.Damaged, error.Message, null);
        }
    }

    /// <summary>Renames the file and its log files to "prefs.db.corrupt-N…"; the new name, or none with the reason.</summary>
    public static string? MoveAside(string path, out string? problem)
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
            problem = StoreFaults.Describe(error);
            return null;
        }
    }

    private readonly record struct Attempt(SqliteConnection? Connection, StoreFault? Fault, string? Problem, int? Code);
}
