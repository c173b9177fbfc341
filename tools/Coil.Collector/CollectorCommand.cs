using System.CommandLine;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Coil.Collector;

/// <summary>The command line: reads the options, starts a collector and keeps it running until Ctrl+C.</summary>
internal static class CollectorCommand
{
    public const string DefaultUrls = "http://127.0.0.1:8787";

    public static RootCommand Create()
    {
        var urls = new Option<string>("--urls")
        {
            Description = "Addresses to listen on, separated by ';', as ASP.NET takes them.",
            DefaultValueFactory = _ => DefaultUrls,
        };
        var db = new Option<string>("--db")
        {
            Description = "The SQLite file to store in.",
            DefaultValueFactory = _ => CollectorSettings.DefaultDatabasePath,
        };
        var appData = new Option<string?>("--app-data")
        {
            Description = "A JSON file holding an object; every login answer carries it as \"app_data\".",
        };
        var fault = new Option<string>("--fault")
        {
            Description = "Misbehave towards the SDK's posts from the start: " + string.Join("|", CollectorFaultNames.All)
                + ". Switch it later with POST /control/fault from loopback.",
            DefaultValueFactory = _ => "none",
        };
        fault.AcceptOnlyFromAmong([.. CollectorFaultNames.All]);
        var root = new RootCommand("Coil collector: the development server the game's analytics SDK reports to.") { urls, db, appData, fault };
        root.SetAction((parse, ct) =>
        {
            CollectorFaultNames.TryParse(parse.GetValue(fault), out var startFault);
            return RunAsync(new CollectorSettings { Urls = parse.GetValue(urls)!, DatabasePath = parse.GetValue(db)!, Fault = startFault }, parse.GetValue(appData), parse.InvocationConfiguration, ct);
        });
        return root;
    }

    private static async Task<int> RunAsync(CollectorSettings settings, string? appDataPath, InvocationConfiguration console, CancellationToken ct)
    {
        CollectorServer server;
        try
        {
            JsonObject? appData = appDataPath == null ? null : await AppDataFile.LoadAsync(appDataPath, ct);
            server = await CollectorServer.StartAsync(new CollectorSettings { Urls = settings.Urls, DatabasePath = settings.DatabasePath, AppData = appData, Fault = settings.Fault }, ct);
        }
        catch (Exception error) when (error is AppDataException or IOException or UnauthorizedAccessException or SqliteException or FormatException)
        {
            await console.Error.WriteLineAsync(error.Message);
            return 1;
        }

        await using (server)
        {
            await console.Output.WriteLineAsync($"Coil collector listening on {server.BaseAddress}, storing in {Path.GetFullPath(server.DatabasePath)}");
            if (server.Fault != CollectorFault.None)
                await console.Output.WriteLineAsync($"Fault in force: {CollectorFaultNames.NameOf(server.Fault)}");
            await server.WaitForShutdownAsync(ct);
        }

        return 0;
    }
}
