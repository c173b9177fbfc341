using Coil.Content.Platform;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Time;
using Coil.Sdk;

namespace Coil.Desktop.Hosting;

/// <summary>A world made from host options, logging to the console and to coil.log in the data folder.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly ErrorTally _errors = new();
    private readonly bool _scripted;
    private bool _closed;

    /// <param name="options">How the host was started.</param>
    /// <param name="clock">The world's wall clock: the system's in a window, one that follows game time headless.</param>
    public GameSession(HostOptions options, IClock clock)
    {
        _scripted = options.Frames != null;
        // A seed needs no cryptographic strength, and asking the cryptography library for one would load it for nothing.
        var seed = options.Seed ?? Random.Shared.Next(int.MaxValue);
        var android = options.Platform == RuntimePlatform.Android ? new SimulatedAndroid() : null;
        World = new World(new WorldOptions
        {
            Clock = clock,
            Settings = Settings(options),
            Platform = options.Platform,
            JavaBridge = android?.Bridge,
            Random = new Random(seed),
            DataFolder = options.DataFolder,
            ContentRoot = options.ContentRoot,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            TrustedCertificate = options.TrustedCertificate,
        });
        World.Log.AddSink(new ConsoleLogSink(options.Verbose));
        World.Log.AddSink(_errors);
        if (options.DataFolder != null)
        {
            _fileLog = new FileLogSink(Path.Combine(options.DataFolder, DataFolders.LogFileName), SystemClock.Instance);
            World.Log.AddSink(_fileLog);
        }

        android?.Attach(World);
        World.Log.Info($"Random seed {seed}: --seed {seed} replays this run.");
    }

    public World World { get; }

    /// <summary>The options the game itself reads, by name.</summary>
    private static Dictionary<string, string> Settings(HostOptions options)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (options.AnalyticsUrl != null)
            settings[AnalyticsAddress.Setting] = options.AnalyticsUrl;
        return settings;
    }

    /// <summary>
    /// Closes the world (writing what the store still holds) and the log; then the exit code: a scripted run that
    /// logged an error line, even while closing, ends with <see cref="ExitCodes.ErrorLogged"/>.
    /// </summary>
    public int Close()
    {
        Dispose();
        return _scripted && _errors.Errors > 0 ? ExitCodes.ErrorLogged : ExitCodes.Done;
    }

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        World.Dispose();
        _fileLog?.Dispose();
    }
}
