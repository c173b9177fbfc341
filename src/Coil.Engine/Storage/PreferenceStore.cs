using Coil.Engine.Platform;

namespace Coil.Engine.Storage;

/// <summary>
/// Int, float and string values by key, kept in SQLite. Every value is read into memory when the store opens;
/// changes take effect at once and are written in one transaction at the end of the frame or at <see cref="Save"/>,
/// so a crash loses at most one frame of changes and never damages what was saved.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private PreferenceDatabase? _database;
    private bool _clearStored;
    private bool _writeDue;

    private PreferenceStore(EngineLog log) => Log = log;

    public EngineLog Log { get; }

    /// <summary>The SQLite file behind the store; none when values live in memory only.</summary>
    public string? FilePath => _database?.FilePath;

    /// <summary>Opens "prefs.db" in <paramref name="dataFolder"/> (creating both), or an in-memory store without a folder.</summary>
    public static PreferenceStore Open(string? dataFolder, EngineLog log)
    {
        var store = new PreferenceStore(log);
        if (dataFolder != null)
            store._database = PreferenceDatabase.Open(dataFolder, log, store._values);
        return store;
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Number : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>Whether any value, of any type, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            MarkChanged(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changedKeys.Clear();
        if (_database == null)
            return;
        _clearStored = true;
        _writeDue = true;
    }

    /// <summary>Writes every change now instead of at the end of the frame; after a failed write, tries again.</summary>
    public void Save()
    {
        if (_clearStored || _changedKeys.Count > 0)
            Write();
    }

    /// <summary>Called by the loop at the end of every frame.</summary>
    internal void Flush()
    {
        if (_writeDue)
            Write();
    }

    public void Dispose()
    {
        Save();
        _database?.Dispose();
        _database = null;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var current) && current == value)
            return;
        _values[key] = value;
        MarkChanged(key);
    }

    private void MarkChanged(string key)
    {
        if (_database == null)
            return;
        _changedKeys.Add(key);
        _writeDue = true;
    }

    private void Write()
    {
        _writeDue = false;
        if (_database == null)
            return;

        // A failed write keeps its changes; they go out with the next change or Save rather than every frame,
        // so a full or locked disk does not cost a failing transaction per frame.
        if (_database.Write(_clearStored, _changedKeys, _values))
        {
            _changedKeys.Clear();
            _clearStored = false;
        }
    }
}
