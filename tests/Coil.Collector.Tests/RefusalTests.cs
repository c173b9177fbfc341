/*
 * Checks which posts the collector turns away, and that a refused post leaves nothing in the
 * events list. Bad content on a known path gets HTTP 400 with a JSON explanation, while an unknown
 * path gets 404. For logins, a JSON object is not enough: the two login rows are refused because
 * uuid is missing or is not a string.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

public sealed class RefusalTests
{
    /// <summary>A path and the form's fields as name, value pairs.</summary>
    public static TheoryData<string, string[]> BadForms => new()
    {
        { "ae/glevel", [] },
        { "ae/glevel", ["uuid", Bodies.Device] },
        { "ae/glevel", ["data", ""] },
        { "ae/event", ["data", "{\"level_id\":"] },
        { "ae/event", ["data", "level_id=1&status=2"] },
        { "ae/ad", ["data", "[{\"ad_type\":1}]"] },
        { "ae/ad", ["data", "42"] },
        { "ae/ad", ["data", "null"] },
        { "ae/glevel", ["data", "\"{}\""] },
        { "ae/glevel", ["data", "{\"status\":1,\"status\":2}"] },
        { "ae/glevel", ["data", "{}", "data", "{}"] },
        { "as/login/v2", ["data", "{\"uid\":-1}"] },
        { "as/login/v2", ["data", "{\"uuid\":7}"] },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public async Task A_post_without_one_json_object_in_data_is_refused_and_not_stored(string path, string[] fields)
    {
        await using var collector = await RunningCollector.StartAsync();

        // Chunk(2) turns the flat list into name and value pairs. ["data", "{}", "data", "{}"]
        // becomes two fields with the same name, and an empty list becomes an empty form.
        using var response = await collector.PostFormAsync(path, fields.Chunk(2).Select(pair => KeyValuePair.Create(pair[0], pair[1])));

        await AssertRefusedAsync(response);
        Assert.Empty(await collector.EventsAsync());
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_is_refused()
    {
        await using var collector = await RunningCollector.StartAsync();
        // The JSON is a body that would be accepted inside a form, so the content type is the only
        // reason to refuse it.
        using var json = new StringContent(Bodies.Level(1, status: 1).ToJsonString(), Encoding.UTF8, "application/json");

        using var response = await collector.Client.PostAsync("ae/glevel", json, TestContext.Current.CancellationToken);

        await AssertRefusedAsync(response);
        Assert.Empty(await collector.EventsAsync());
    }

    [Fact]
    public async Task Unknown_paths_are_not_found_and_not_stored()
    {
        await using var collector = await RunningCollector.StartAsync();

        // Both paths nearly match real ones: a letter short of ae/glevel, and the beginning of
        // as/login/v2. The bodies are good, so only the path can cause the 404.
        using var near = await collector.PostAsync("ae/level", Bodies.Level(1, status: 1));
        using var prefix = await collector.PostAsync("as/login", Bodies.Login(Bodies.Device));

        Assert.Equal(HttpStatusCode.NotFound, near.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, prefix.StatusCode);
        Assert.Empty(await collector.EventsAsync());
    }

    private static async Task AssertRefusedAsync(HttpResponseMessage response)
    {
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))!;
        Assert.Equal(1, (int)answer["code"]!);
        // Casting a missing node gives null, so an answer without msg fails this assertion instead
        // of throwing.
        Assert.False(string.IsNullOrWhiteSpace((string?)answer["msg"]));
    }
}
