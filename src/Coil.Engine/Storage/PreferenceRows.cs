using System.Globalization;
using Coil.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>Reads the stored rows. A row the game never writes (another program's, or a damaged one) is skipped with one log line.</summary>
internal static class PreferenceRows
{
    private const int ShownLength = 40;

    /// <summary>Rows told of one by one; a store full of another program's rows gets one line for the rest.</summary>
    private const int RowsTold = 5;

    public static void Read(SqliteConnection connection, string path, EngineLog log, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM prefs";
        using var row = command.ExecuteReader();
        var skipped = 0;
        while (row.Read())
        {
            var problem = Check(row, out var key, out var value);
            if (problem == null)
                values[key!] = value;
            else if (++skipped <= RowsTold)
                log.Error($"Preferences: skipped a row of '{path}' the game never writes ({problem}); the other values are kept.");
        }

        if (skipped > RowsTold)
            log.Error($"Preferences: and {skipped - RowsTold} more rows of '{path}' the game never writes were skipped.");
    }

    /// <summary>
    /// The out values count only when the result is null; a rejected row may already have set its
    /// key.
    /// </summary>
    private static string? Check(SqliteDataReader row, out string? key, out PreferenceValue value)
    {
        key = null;
        value = default;
        if (row.GetString(3) != "text")
            return $"key {Shown(row, 0)}";
        key = row.GetString(0);
        var named = $"key {Shown(row, 0)}";
        // Testing the type first keeps GetInt64 to real integers; kinds 1 to 3 pass, while 0 or 4
        // is reported.
        if (row.GetString(4) != "integer" || row.GetInt64(1) is < (long)PreferenceKind.Int or > (long)PreferenceKind.String)
            return $"{named}, kind {Shown(row, 1)}";

        var kind = (PreferenceKind)row.GetInt64(1);
        var type = row.GetString(5);
        if (kind == PreferenceKind.String)
        {
            if (type != "text")
                return $"{named}, value {Shown(row, 2)} where text belongs";
            value = PreferenceValue.FromString(row.GetString(2));
            return null;
        }

        // Ints and floats (as their bits) are stored as 32-bit integers; anything wider was not written by the game.
        if (type != "integer" || row.GetInt64(2) is < int.MinValue or > int.MaxValue)
            return $"{named}, value {Shown(row, 2)} where a 32-bit number belongs";
        // For a float this number is its bit pattern: 1065353216 reads back as 1.0f.
        value = new PreferenceValue(kind, (int)row.GetInt64(2), null);
        return null;
    }

    private static string Shown(SqliteDataReader row, int column)
    {
        if (row.IsDBNull(column))
            return "NULL";
        if (row.GetString(column + 3) == "blob")
            return "a blob";
        var text = Convert.ToString(row.GetValue(column), CultureInfo.InvariantCulture) ?? "";
        // A text of 41 characters is logged as its first 40 and an ellipsis.
        if (text.Length > ShownLength)
            text = text[..ShownLength] + "…";
        return row.GetString(column + 3) == "text" ? $"'{text}'" : text;
    }
}
