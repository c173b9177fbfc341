using Coil.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>
/// Int, float and string values by key, kept in SQLite. Every value is read into memory when the store opens;
/// changes take effect at once and are written in one transaction at the end of the frame or at <see cref="Save"/>,
/// so a crash loses at most one frame of changes and never damages what was saved. The frame never waits on the
/// file: changes it cannot take now stay in memory and are tried again on later frames.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Frames between tries after a write failed for another reason than a lock: a full disk need not be tried every frame.</summary>
    private const int FramesBetweenTries = 60;

    /// <summary>The store's file in its data folder.</summary>
    public const string FileName = PreferenceDatabase.FileName;

    /// <summary>The longest file path SQLite opens on this kind of system, and what its write-ahead log adds to the store's.</summary>
    private const int SqliteLongestPath = 512;
    private const int LongestSuffix = 4;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);
    private PreferenceDatabase? _database;
    private bool _clearStored;
    private bool _writeDue;
    private int _framesToNextTry;

    private PreferenceStore(EngineLog log) => Log = log;

    public EngineLog Log { get; }

    /// <summary>The SQLite file behind the store; none when values live in memory only.</summary>
    public string? FilePath => _database?.FilePath;

    /// <summary>Opens "prefs.db" in <paramref name="dataFolder"/> (creating both), or an in-memory store without a folder.</summary>
    public static PreferenceStore Open(string? dataFolder, EngineLog log)
    {
        var store = new PreferenceStore(log);
        if (dataFolder != null)
            store._database = PreferenceOpening.Open(dataFolder, log, store._values);
        return store;
    }

    /// <summary>
    /// The store in <paramref name="dataFolder"/> read as it is, for a look from outside the game: nothing is
    /// made, moved or written, and a missing folder or file reads as an empty store.
    /// </summary>
    public static PreferenceStore OpenToRead(string dataFolder, EngineLog log)
    {
        var store = new PreferenceStore(log);
        PreferenceOpening.Read(dataFolder, log, store._values);
        return store;
    }

    /// <summary>
    /// Why no store can be made in <paramref name="dataFolder"/>, or none when it can (or one is there already):
    /// a folder where files can be written may still hold a store path SQLite refuses, such as one too long for it.
    /// Makes the empty store file when there is none, so the game opens what was checked.
    /// </summary>
    public static string? ProblemMaking(string dataFolder)
    {
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (File.Exists(path))
            return null;
        try
        {
            PreferenceConnections.Open(path, PreferenceConnections.Access.Write).Dispose();
            return null;
        }
        catch (Exception error) when (error is SqliteException or DamagedStoreException)
        {
            var bytes = System.Text.Encoding.UTF8.GetByteCount(path);
            return bytes + LongestSuffix > SqliteLongestPath
                ? $"the path of its store, {bytes} bytes long, is longer than SQLite accepts ({SqliteLongestPath - LongestSuffix} bytes at most)"
                : $"its store cannot be made there ({StoreFaults.Describe(error)})";
        }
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

    /// <summary>Every key in ordinal order with its value as it was written: an int, a float or a string.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries() =>
        _values.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => new KeyValuePair<string, object>(e.Key, e.Value.Kind switch
        {
            PreferenceKind.Int => e.Value.Number,
            PreferenceKind.Float => e.Value.Float,
            _ => e.Value.Text ?? "",
        }));

    /// <summary>
    /// What is stored under <paramref name="key"/>, in words ("a whole number", "a decimal number", "a text"),
    /// or none when nothing is: a reader that finds another kind than it wants can say what it found.
    /// </summary>
    public string? KindOf(string key) =>
        !_values.TryGetValue(key, out var value) ? null : value.Kind switch
        {
            PreferenceKind.Int => "a whole number",
            PreferenceKind.Float => "a decimal number",
            _ => "a text",
        };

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
        if (_database is not { IsReadOnly: false })
            return;
        _clearStored = true;
        _writeDue = true;
    }

    /// <summary>Writes every change now instead of at the end of the frame; false when some are still waiting to be written.</summary>
    public bool Save()
    {
        if (HasChanges)
            Write();
        return !HasChanges;
    }

    /// <summary>Called by the loop at the end of every frame.</summary>
    internal void Flush()
    {
        if (!_writeDue)
            return;
        if (_framesToNextTry > 0)
        {
            _framesToNextTry--;
            return;
        }

        Write();
    }

    /// <summary>Writes what is still waiting, waiting a little for a lock this once, and says so if it must give up.</summary>
    public void Dispose()
    {
        if (_database != null && HasChanges)
        {
            var pending = _changedKeys.Count;
            var result = Write(last: true);
            if (result.Outcome is WriteOutcome.Busy or WriteOutcome.Failed)
                Log.Error($"Preferences: gave up writing '{_database.FilePath}' ({result.Problem}); {(pending == 1 ? "1 changed value" : $"{pending} changed values")} of this session {(pending == 1 ? "is" : "are")} lost.");
        }

        _database?.Dispose();
        _database = null;
    }

    private bool HasChanges => _clearStored || _changedKeys.Count > 0;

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
        if (_database is not { IsReadOnly: false })
            return;
        _changedKeys.Add(key);
        _writeDue = true;
    }

    private WriteResult Write(bool last = false)
    {
        _writeDue = false;
        if (_database == null)
            return default;

        // A failed write keeps its changes for a later try: a lock is tried again next frame, anything else a while later.
        var result = _database.Write(_clearStored, _changedKeys, _values, last);
        if (result.Outcome == WriteOutcome.Replaced)
        {
            // The fresh file holds nothing yet: all of this session's values go into it now.
            _clearStored = false;
            _changedKeys.UnionWith(_values.Keys);
            result = _database.Write(false, _changedKeys, _values, last);
        }

        switch (result.Outcome)
        {
            case WriteOutcome.Written:
                _changedKeys.Clear();
                _clearStored = false;
                break;
            case WriteOutcome.Busy:
                _writeDue = true;
                break;
            case WriteOutcome.Failed:
                _writeDue = true;
                _framesToNextTry = FramesBetweenTries;
                break;
        }

        return result;
    }
}
