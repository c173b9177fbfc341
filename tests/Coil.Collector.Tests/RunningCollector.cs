using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

/// <summary>
/// A collector on 127.0.0.1 at a free port over a database in a temp folder of its own, and a client posting to it
/// the way the SDK does. Disposing stops the server and deletes the folder.
/// </summary>
internal sealed class RunningCollector : IAsyncDisposable
{
    private readonly CollectorSettings _settings;
    private readonly DirectoryInfo _folder;

    private RunningCollector(CollectorSettings settings, DirectoryInfo folder, CollectorServer server)
    {
        _settings = settings;
        _folder = folder;
        Server = server;
        Client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public CollectorServer Server { get; private set; }

    public HttpClient Client { get; private set; }

    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    public static async Task<RunningCollector> StartAsync(JsonObject? appData = null)
    {
        var folder = Directory.CreateTempSubdirectory("coil-collector-tests-");
        var settings = new CollectorSettings { DatabasePath = Path.Combine(folder.FullName, "collector.db"), AppData = appData };
        try
        {
            return new RunningCollector(settings, folder, await CollectorServer.StartAsync(settings, Ct));
        }
        catch
        {
            folder.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>Stops the server and starts a new one over the same database, at a new port.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        Server = await CollectorServer.StartAsync(_settings, Ct);
        Client = new HttpClient { BaseAddress = Server.BaseAddress };
    }

    public async Task<HttpResponseMessage> PostFormAsync(string path, IEnumerable<KeyValuePair<string, string>> fields)
    {
        using var form = new FormUrlEncodedContent(fields);
        return await Client.PostAsync(path, form, Ct);
    }

    public Task<HttpResponseMessage> PostAsync(string path, JsonObject data) => PostFormAsync(path, [new("data", data.ToJsonString())]);

    /// <summary>Posts and reads the answer, failing unless it is HTTP 200.</summary>
    public async Task<JsonObject> AnswerAsync(string path, JsonObject data)
    {
        using var response = await PostAsync(path, data);
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(await response.Content.ReadAsStringAsync(Ct))!.AsObject();
    }

    public async Task<long> LoginAsync(string uuid)
    {
        var answer = await AnswerAsync("as/login/v2", Bodies.Login(uuid));
        return (long)answer["data"]!["uid"]!;
    }

    public async Task<JsonArray> EventsAsync(string query = "") =>
        JsonNode.Parse(await Client.GetStringAsync("events" + query, Ct))!.AsArray();

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        _folder.Delete(recursive: true);
    }

    private async Task StopAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
