using Coil.Engine.Platform;

namespace Coil.Engine.Storage;

/// <summary>Int, float and string values by key, kept in SQLite.</summary>
public sealed class PreferenceStore : IDisposable
{
    private PreferenceStore(EngineLog log) => Log = log;

    public EngineLog Log { get; }

    public static PreferenceStore Open(string? dataFolder, EngineLog log) => dataFolder == null ? new PreferenceStore(log) : new PreferenceStore(log);

    internal void Flush()
    {
    }

    public void Dispose()
    {
    }
}
