using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>The prepared statements a batch write runs, inside a transaction its caller has begun.</summary>
internal sealed class PreferenceStatements : IDisposable
{
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _clear;

    public PreferenceStatements(SqliteConnection connection)
    {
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

    /// <summary>Clears the table when asked, then writes every changed key, deleting those no longer set.</summary>
    public void Write(bool clearFirst, HashSet<string> changedKeys, Dictionary<string, PreferenceValue> values)
    {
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
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
    }
}
