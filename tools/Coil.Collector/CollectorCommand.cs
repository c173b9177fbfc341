/*
 * Turns the command line into a running collector. Create only declares the options and their
 * action; nothing is read or opened until the root command is invoked. The action packs the parsed
 * values into settings and a StartFiles record, and RunAsync loads the named files, starts the
 * server and waits. The exit code is 1 when the start fails in an expected way and 0 after a
 * normal shutdown.
 */
using System.CommandLine;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Coil.Collector;

/// <summary>The command line: reads the options, starts a collector and keeps it running until Ctrl+C.</summary>
internal static class CollectorCommand
{
    /// <summary>
    /// The port is fixed, unlike the default in CollectorSettings, whose port 0 takes a free one. A
    /// second collector started on the same address cannot bind and ends with exit code 1.
    /// </summary>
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
        var cert = new Option<string?>("--cert")
        {
            Description = "A PEM certificate file for https:// addresses (a self-made one will do; give the game the same file with --trust-cert).",
        };
        var key = new Option<string?>("--key")
        {
            Description = "The PEM file of the certificate's private key, when --cert does not hold it too.",
        };
        var root = new RootCommand("Coil collector: the development server the game's analytics SDK reports to.") { urls, db, appData, fault, cert, key };
        root.SetAction((parse, ct) =>
        {
            // The result can be ignored because AcceptOnlyFromAmong has already limited the text
            // to names from the same table, and the default "none" is one of them.
            CollectorFaultNames.TryParse(parse.GetValue(fault), out var startFault);
            var files = new StartFiles(parse.GetValue(appData), parse.GetValue(cert), parse.GetValue(key));
            return RunAsync(new CollectorSettings { Urls = parse.GetValue(urls)!, DatabasePath = parse.GetValue(db)!, Fault = startFault }, files, parse.InvocationConfiguration, ct);
        });
        return root;
    }

    private static async Task<int> RunAsync(CollectorSettings settings, StartFiles files, InvocationConfiguration console, CancellationToken ct)
    {
        if (files.Certificate == null && settings.Urls.Contains("https://", StringComparison.OrdinalIgnoreCase))
        {
            await console.Error.WriteLineAsync("An https:// address needs the certificate it presents: give it with --cert (and --key).");
            return 1;
        }

        CollectorServer server;
        // Both files are loaded before StartAsync, so a bad one ends the run before the database
        // is opened or a port is bound. Exceptions outside the filter below are passed on to the
        // caller.
        try
        {
            JsonObject? appData = files.AppData == null ? null : await AppDataFile.LoadAsync(files.AppData, ct);
            var certificate = files.Certificate == null ? null : LoadCertificate(files.Certificate, files.Key);
            // The settings are init-only, so they are copied to add what was loaded. A property
            // added to CollectorSettings must be copied here too, or its value is lost.
            server = await CollectorServer.StartAsync(new CollectorSettings { Urls = settings.Urls, DatabasePath = settings.DatabasePath, AppData = appData, Fault = settings.Fault, Certificate = certificate }, ct);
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
            // Returns once the token is cancelled; leaving the block then disposes the server.
            await server.WaitForShutdownAsync(ct);
        }

        return 0;
    }

    /// <summary>
    /// With a null key the private key is looked for in the certificate file itself. Unusable PEM
    /// content becomes a FormatException, which RunAsync reports as one line.
    /// </summary>
    private static X509Certificate2 LoadCertificate(string certificate, string? key)
    {
        try
        {
            return X509Certificate2.CreateFromPemFile(certificate, key);
        }
        catch (CryptographicException error)
        {
            throw new FormatException($"Cannot use the certificate {certificate}{(key == null ? "" : " with the key " + key)}: {error.Message}", error);
        }
    }

    /// <summary>The files named on the command line, read at start.</summary>
    private sealed record StartFiles(string? AppData, string? Certificate, string? Key);
}
