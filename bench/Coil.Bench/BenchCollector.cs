using Coil.Collector;
using Coil.Engine.Loop;
using Coil.Engine.Resources;
using Coil.Engine.Time;
using Coil.Sdk;

namespace Coil.Bench;

/// <summary>The benchmark's own collector, over a database in a folder it removes, and worlds that report to it.</summary>
internal static class BenchCollector
{
    /// <summary>Runs <paramref name="measure"/> with a collector on a free loopback port, then stops it and removes its folder.</summary>
    public static T With<T>(Func<CollectorServer, string, T> measure)
    {
        var folder = Directory.CreateTempSubdirectory("coil-bench-collector-");
        try
        {
            var server = CollectorServer.StartAsync(new CollectorSettings { DatabasePath = Path.Combine(folder.FullName, "collector.db") }).GetAwaiter().GetResult();
            try
            {
                return measure(server, folder.FullName);
            }
            finally
            {
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A world on the shipped content keeping its data in <paramref name="data"/>, on <paramref name="clock"/>, reporting to <paramref name="server"/>.</summary>
    public static World ReportingWorld(CollectorServer server, string data, IClock clock) => new(new WorldOptions
    {
        DataFolder = data,
        ContentRoot = ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder above the benchmark."),
        Clock = clock,
        Settings = new Dictionary<string, string> { [AnalyticsAddress.Setting] = server.BaseAddress.ToString() },
    });
}
