using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Coil.Collector;

/// <summary>
/// A running collector: the development server the game's analytics SDK reports to. Started in-process by the
/// command line and by tests; disposing it stops it.
/// </summary>
public sealed class CollectorServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly FaultSwitch _faults;

    private CollectorServer(WebApplication app, FaultSwitch faults, Uri baseAddress, string databasePath)
    {
        _app = app;
        _faults = faults;
        BaseAddress = baseAddress;
        DatabasePath = databasePath;
    }

    /// <summary>The address it really listens on, such as http://127.0.0.1:41234/, ending in '/'; the first one when it has several.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The SQLite file it stores in.</summary>
    public string DatabasePath { get; }

    /// <summary>How it answers the SDK's posts from now on; also switched by POST /control/fault from loopback.</summary>
    public CollectorFault Fault
    {
        get => _faults.Current;
        set => _faults.Set(value);
    }

    public static async Task<CollectorServer> StartAsync(CollectorSettings settings, CancellationToken ct = default)
    {
        var store = await EventStore.OpenAsync(settings.DatabasePath, ct);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(settings.Urls);
        if (settings.Certificate is { } certificate)
        {
            builder.WebHost.UseKestrelHttpsConfiguration();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate));
        }

        builder.Services.AddRoutingCore();
        // The host that starts it owns the process's signals: the command line stops it on Ctrl+C, tests by disposing.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Logging.AddSimpleConsole(options =>
        {
            options.SingleLine = true;
            options.TimestampFormat = "HH:mm:ss ";
        });

        // Request lines go to standard error, so a program hosting the collector keeps its standard output its own.
        builder.Services.Configure<Microsoft.Extensions.Logging.Console.ConsoleLoggerOptions>(options => options.LogToStandardErrorThreshold = LogLevel.Trace);
        // ASP.NET's own lines say little here; one line per request comes from the intake. A failed start is the
        // caller's to report, so the host's stack trace of it stays out.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);

        var app = builder.Build();
        var appData = settings.AppData?.DeepClone().AsObject();
        var faults = new FaultSwitch(settings.Fault);
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Coil.Collector");
        var intake = new ReportIntake(store, appData, faults, app.Lifetime.ApplicationStopping, logger);
        CollectorEndpoints.Map(app, intake, store);
        FaultControl.Map(app, faults, logger);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new CollectorServer(app, faults, new Uri(address.TrimEnd('/') + "/"), settings.DatabasePath);
    }

    /// <summary>Runs until <paramref name="ct"/> is cancelled, then stops.</summary>
    public Task WaitForShutdownAsync(CancellationToken ct) => _app.WaitForShutdownAsync(ct);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
