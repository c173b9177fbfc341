/*
 * Checks what the collector's events endpoint gives back after posts: order, parsed bodies,
 * filtering by path and clearing. Each test starts a collector of its own through
 * RunningCollector, so its events and uids begin from nothing. Posts are awaited one by one,
 * because the expected order is the order of arrival.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

public sealed class EventsTests
{
    private static readonly JsonArray AdEvents = new(
        new JsonObject { ["ad_type"] = 2, ["ad_status"] = 1, ["time"] = 1767539000123 },
        new JsonObject { ["ad_type"] = 2, ["ad_status"] = 3, ["time"] = 1767539030456, ["ad_id"] = "rv-1", ["ad_info"] = "复活" });

    /// <summary>
    /// The expected paths come from the four posts in the filter test. The query value is
    /// URL-decoded before it is compared, and an empty path means no filter rather than a path
    /// without a name.
    /// </summary>
    public static TheoryData<string, string[]> Filters => new()
    {
        { "?path=ae/glevel", ["ae/glevel", "ae/glevel"] },
        { "?path=as%2Flogin%2Fv2", ["as/login/v2"] },
        { "?path=ae/ad", [] },
        { "?path=ae/nothing", [] },
        { "?path=", ["as/login/v2", "ae/glevel", "ae/event", "ae/glevel"] },
    };

    /// <summary>
    /// The last text is valid JSON but an object, so parsing alone is not enough to have it
    /// unpacked.
    /// </summary>
    public static TheoryData<string> UnreadableAdData => new() { "not json", "[{\"ad_type\":2", "{\"ad_type\":2}" };

    [Fact]
    public async Task Posts_come_back_oldest_first_with_bodies_parsed_and_adverts_unpacked()
    {
        await using var collector = await RunningCollector.StartAsync();
        var level = Bodies.Level(12, status: 2);
        var adverts = Bodies.Adverts(AdEvents.ToJsonString());
        var custom = Bodies.Event("shop_open", "金币礼包");
        await collector.AnswerAsync("ae/glevel", level);
        await collector.AnswerAsync("ae/ad", adverts);
        await collector.AnswerAsync("ae/event", custom);

        var events = await collector.EventsAsync();

        Assert.Equal(["ae/glevel", "ae/ad", "ae/event"], events.Select(e => (string)e!["path"]!));
        // The ids are compared with themselves sorted, so only their order counts, not where they
        // start or whether there are gaps.
        Assert.Equal(events.Select(e => (long)e!["id"]!).Order(), events.Select(e => (long)e!["id"]!));
        Assert.All(events, e => DateTime.ParseExact((string)e!["received"]!, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        AssertBody(level, events[0]!["data"]);
        var ad = events[1]!["data"]!.AsObject();
        Assert.True(JsonNode.DeepEquals(AdEvents, ad["ad_data"]), ad.ToJsonString());
        // The array shown has been checked above, so the string that was sent is put back to let
        // AssertBody compare the rest. Replacing the value of an existing key keeps its place in
        // the key order. The clone is needed because the node already belongs to adverts and
        // cannot have a second parent.
        ad["ad_data"] = adverts["ad_data"]!.DeepClone();
        AssertBody(adverts, ad);
        AssertBody(custom, events[2]!["data"]);
    }

    [Theory]
    [MemberData(nameof(UnreadableAdData))]
    public async Task Ad_data_that_is_not_an_array_stays_as_the_text_sent(string adData)
    {
        await using var collector = await RunningCollector.StartAsync();
        await collector.AnswerAsync("ae/ad", Bodies.Adverts(adData));

        var shown = (await collector.EventsAsync()).Single()!["data"]!["ad_data"]!;

        Assert.Equal(adData, shown.GetValue<string>());
    }

    [Theory]
    [MemberData(nameof(Filters))]
    public async Task A_path_filter_keeps_that_path_only(string query, string[] paths)
    {
        await using var collector = await RunningCollector.StartAsync();
        await collector.LoginAsync(Bodies.Device);
        await collector.AnswerAsync("ae/glevel", Bodies.Level(1, status: 1));
        await collector.AnswerAsync("ae/event", Bodies.Event("tutorial", "done"));
        await collector.AnswerAsync("ae/glevel", Bodies.Level(1, status: 2));

        var events = await collector.EventsAsync(query);

        Assert.Equal(paths, events.Select(e => (string)e!["path"]!));
    }

    [Fact]
    public async Task Clearing_forgets_the_events_but_not_the_devices()
    {
        await using var collector = await RunningCollector.StartAsync();
        await collector.LoginAsync(Bodies.Device);
        await collector.AnswerAsync("ae/glevel", Bodies.Level(3, status: 3));

        using var cleared = await collector.Client.DeleteAsync("events", TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, cleared.StatusCode);
        Assert.Empty(await collector.EventsAsync());
        // The new device is asked about first on purpose. Had clearing forgotten the devices, it
        // would get uid 1 here, whereas Bodies.Device would get 1 again either way if it went
        // first.
        Assert.Equal(2, await collector.LoginAsync("00000000000000000000000000000002"));
        Assert.Equal(1, await collector.LoginAsync(Bodies.Device));
    }

    // Same values and the same key order as sent: the SDK's key order is part of what the collector shows.
    private static void AssertBody(JsonObject sent, JsonNode? shown)
    {
        // DeepEquals ignores the order of an object's keys, so the next line compares that
        // separately, for the top level only.
        Assert.True(JsonNode.DeepEquals(sent, shown), shown?.ToJsonString());
        Assert.Equal(sent.Select(pair => pair.Key), shown!.AsObject().Select(pair => pair.Key));
    }
}
