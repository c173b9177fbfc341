using System.Security.Cryptography;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Engine.Time;

namespace Coil.Desktop.Hosting;

/// <summary>A world made from host options, logging to the console and to coil.log in the data folder.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? _fileLog;

    public GameSession(HostOptions options)
    {
        var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        World = new World(new WorldOptions
        {
            Random = new Random(seed),
            DataFolder = options.DataFolder,
            ContentRoot = options.ContentRoot,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        World.Log.AddSink(new ConsoleLogSink());
        if (options.DataFolder != null)
        {
            _fileLog = new FileLogSink(Path.Combine(options.DataFolder, DataFolders.LogFileName), SystemClock.Instance);
            World.Log.AddSink(_fileLog);
        }

        World.Log.Info($"Random seed {seed}: --seed {seed} replays this run.");
    }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        _fileLog?.Dispose();
    }
}
