using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Coil.Collector;

/// <summary>
/// The SQLite file behind the collector: accepted requests and the uid each device was given. Every call opens its own
/// connection, so parallel requests never share one; SQLite orders their writes and the driver retries while the file
/// is busy.
/// </summary>
internal sealed class EventStore
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            path TEXT NOT NULL,
            received TEXT NOT NULL,
            data TEXT NOT NULL,
            answer TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS events_by_path ON events (path, id);
        CREATE TABLE IF NOT EXISTS devices (
            uid INTEGER PRIMARY KEY,
            uuid TEXT NOT NULL UNIQUE);
        """;

    private readonly string _connectionString;

    private EventStore(string connectionString) => _connectionString = connectionString;

    public static async Task<EventStore> OpenAsync(string path, CancellationToken ct)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // Unpooled: a stopped collector leaves no open handle on its file, so tests can delete it straight away.
        var store = new EventStore(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        await using var connection = await store.OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = Schema;
        await command.ExecuteNonQueryAsync(ct);
        return store;
    }

    /// <summary>The device's uid; a device seen for the first time gets the next number from 1 up.</summary>
    public async Task<long> UidForAsync(string uuid, CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        // Two statements in autocommit: a row once written never changes, so a parallel login of the same device
        // either inserts it or finds it.
        command.CommandText = """
            INSERT OR IGNORE INTO devices (uuid) VALUES ($uuid);
            SELECT uid FROM devices WHERE uuid = $uuid;
            """;
        command.Parameters.AddWithValue("$uuid", uuid);
        return (long)(await command.ExecuteScalarAsync(ct))!;
    }

    public async Task<long> AddAsync(string path, DateTimeOffset received, string data, string answer, CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO events (path, received, data, answer) VALUES ($path, $received, $data, $answer) RETURNING id;
            """;
        command.Parameters.AddWithValue("$path", path);
        command.Parameters.AddWithValue("$received", received.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$data", data);
        command.Parameters.AddWithValue("$answer", answer);
        return (long)(await command.ExecuteScalarAsync(ct))!;
    }

    /// <summary>Stored requests oldest first, of one path or all; with <paramref name="newest"/>, only that many of the latest.</summary>
    public async Task<IReadOnlyList<StoredEvent>> ListAsync(string? path, int? newest, CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT id, path, received, data, answer FROM (
                SELECT * FROM events WHERE $path IS NULL OR path = $path ORDER BY id DESC LIMIT $limit)
            ORDER BY id;
            """;
        command.Parameters.AddWithValue("$path", (object?)path ?? DBNull.Value);
        // SQLite reads a negative limit as none.
        command.Parameters.AddWithValue("$limit", newest ?? -1);
        var found = new List<StoredEvent>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            found.Add(new StoredEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4)));

        return found;
    }

    public async Task<IReadOnlyDictionary<string, long>> CountsAsync(CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT path, COUNT(*) FROM events GROUP BY path;";
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            counts[reader.GetString(0)] = reader.GetInt64(1);

        return counts;
    }

    /// <summary>Forgets the stored requests; devices keep their uids.</summary>
    public async Task ClearAsync(CancellationToken ct)
    {
        await using var connection = await OpenConnectionAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM events;";
        await command.ExecuteNonQueryAsync(ct);
    }

    private async Task<SqliteConnection> OpenConnectionAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }
}
