using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using Coil.Collector;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>
/// The development collector on 127.0.0.1 at a free port, over a database in a folder of its own that disposing
/// removes. Its calls block, so a test keeps to the thread its game world belongs to.
/// </summary>
internal sealed class LocalCollector : IDisposable
{
    private readonly DirectoryInfo _folder;
    private readonly CollectorServer _server;
    private readonly HttpClient _client;

    /// <param name="appData">What every login answer carries as "app_data", when given.</param>
    /// <param name="fault">How it answers the SDK's posts from the start.</param>
    /// <param name="certificate">When given, it listens on https:// and presents this certificate.</param>
    public LocalCollector(JsonObject? appData = null, CollectorFault fault = CollectorFault.None, X509Certificate2? certificate = null)
    {
        _folder = Directory.CreateTempSubdirectory("coil-collector-");
        try
        {
            var settings = new CollectorSettings
            {
                Urls = certificate == null ? "http://127.0.0.1:0" : "https://127.0.0.1:0",
                DatabasePath = Path.Combine(_folder.FullName, "collector.db"),
                AppData = appData,
                Fault = fault,
                Certificate = certificate,
            };
            _server = CollectorServer.StartAsync(settings).GetAwaiter().GetResult();
        }
        catch
        {
            _folder.Delete(recursive: true);
            throw;
        }

        // The test's own reads trust exactly the certificate it gave the server.
        var handler = new HttpClientHandler();
        if (certificate != null)
            handler.ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint;
        _client = new HttpClient(handler) { BaseAddress = _server.BaseAddress };
    }

    /// <summary>"http://127.0.0.1:port/" (or https://), the address to give the game.</summary>
    public string Address => _server.BaseAddress.ToString();

    /// <summary>How it answers the SDK's posts; moving off Hold lets the held posts through.</summary>
    public CollectorFault Fault
    {
        get => _server.Fault;
        set => _server.Fault = value;
    }

    /// <summary>What the collector stored, oldest first, optionally of one path only: each with "path", "received" and the parsed "data".</summary>
    public List<JsonObject> Events(string? path = null) =>
        [.. JsonNode.Parse(_client.GetStringAsync("events").GetAwaiter().GetResult())!.AsArray()
            .Select(stored => stored!.AsObject())
            .Where(stored => path == null || (string?)stored["path"] == path)];

    /// <summary>
    /// Has the collector answer one login and then forget it, as a collector a developer started a while ago has
    /// answered before: a headless minute passes in well under a second, less than a cold server takes to answer.
    /// </summary>
    public void WarmUp()
    {
        using var form = new FormUrlEncodedContent([new("data", "{\"uuid\":\"warm-up\",\"uid\":-1}")]);
        _client.PostAsync("as/login/v2", form).GetAwaiter().GetResult().EnsureSuccessStatusCode();
        _client.DeleteAsync("events").GetAwaiter().GetResult().EnsureSuccessStatusCode();
    }

    /// <summary>The bodies the collector stored under <paramref name="path"/>, oldest first.</summary>
    public List<JsonObject> Bodies(string path) => [.. Events(path).Select(stored => stored["data"]!.AsObject())];

    public void Dispose()
    {
        _client.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _folder.Delete(recursive: true);
    }
}
