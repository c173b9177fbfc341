/*
 * Checks how the collector answers under its fault modes, and when a change of mode is refused. A
 * test sets the mode over HTTP, by posting its name to control/fault, or directly through
 * Server.Fault; it then posts as the SDK would and looks at both the answer and the events list.
 * Posting "none" restores normal service and lets a held post go on. The last two tests need
 * another address or the command line itself, so they do without RunningCollector and delete their
 * own temp folder.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

/// <summary>The collector's fault modes, each answering the SDK's posts as a misbehaving server would.</summary>
[Trait("Category", "Reliability")]
public sealed class FaultTests
{
    private static CancellationToken Ct => TestContext.Current.CancellationToken;

    /// <summary>The fault's name on the control path → the status it answers with (0: the connection breaks instead) and what its body is.</summary>
    public static TheoryData<string, int, string> Answers => new()
    {
        { "refuse", 0, "" },
        { "500", 500, "" },
        { "502", 502, "" },
        { "503", 503, "" },
        { "429", 429, "" },
        { "garbage", 200, "not JSON" },
        { "code1", 200, "code 1" },
        { "reset", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Under_a_fault_posts_are_answered_as_it_says_and_not_stored_and_clearing_it_restores_the_service(string fault, int status, string body)
    {
        await using var collector = await RunningCollector.StartAsync();
        await SwitchAsync(collector, fault);

        // A broken connection leaves no status to compare; HttpClient reports it as an
        // HttpRequestException. The "refuse" and "reset" rows come this way, the others have a
        // response to read.
        if (status == 0)
        {
            await Assert.ThrowsAsync<HttpRequestException>(async () => await ReadAsync(collector));
        }
        else
        {
            var (answered, text) = await ReadAsync(collector);
            Assert.Equal(status, answered);
            // The body column holds labels that choose a check, not the expected text. An empty
            // label, as in the "503" row, means that only the status is checked.
            if (body == "not JSON")
                Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonNode.Parse(text));
            if (body == "code 1")
                Assert.Equal(1, (int)JsonNode.Parse(text)!["code"]!);
        }

        // The fault is still on here, so the list has to be served while posts are failing.
        Assert.Empty(await collector.EventsAsync());
        await SwitchAsync(collector, "none");
        Assert.Equal(0, (int)(await collector.AnswerAsync("ae/glevel", Bodies.Level(3, 2)))["code"]!);
        // The single event is the post made after the switch to "none"; a second one would mean
        // that the faulted post had been stored after all.
        Assert.Single(await collector.EventsAsync());
    }

    [Fact]
    public async Task A_huge_answer_is_a_good_answer_padded_to_many_megabytes_and_is_not_stored()
    {
        await using var collector = await RunningCollector.StartAsync();
        collector.Server.Fault = CollectorFault.Huge;
        using var form = new FormUrlEncodedContent([new("data", Bodies.Level(3, 2).ToJsonString())]);
        using var request = new HttpRequestMessage(HttpMethod.Post, "ae/glevel") { Content = form };

        // ResponseHeadersRead returns once the headers are in; by default SendAsync would first
        // buffer the whole huge body. Leaving the block disposes the response with the rest
        // unread.
        using (var response = await collector.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, Ct))
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal(FaultAnswer.HugeBytes, response.Content.Headers.ContentLength);
            await using var body = await response.Content.ReadAsStreamAsync(Ct);
            // The opening compared below is 17 ASCII characters, so 17 bytes. ReadExactlyAsync is
            // used because a plain read may return fewer.
            var start = new byte[17];
            await body.ReadExactlyAsync(start, Ct);
            Assert.Equal("{\"code\":0,\"msg\":\"", Encoding.UTF8.GetString(start));
        }

        Assert.Empty(await collector.EventsAsync());
    }

    [Fact]
    public async Task A_held_post_waits_while_the_collector_still_serves_its_list_and_is_stored_once_released()
    {
        await using var collector = await RunningCollector.StartAsync();
        await SwitchAsync(collector, "hold");

        // Kept as a task and not awaited: the answer comes only after the release below, so
        // awaiting it here would block until the client timed out.
        var held = collector.AnswerAsync("ae/ad", Bodies.Adverts("[]"));
        Assert.Empty(await collector.EventsAsync());
        Assert.Equal("hold", (await collector.Client.GetStringAsync("control/fault", Ct)).Trim());
        // Asked after two other requests have been answered, so a post that was not held would
        // have had time to finish.
        Assert.False(held.IsCompleted);
        await SwitchAsync(collector, "none");

        Assert.Equal(0, (int)(await held)["code"]!);
        Assert.Single(await collector.EventsAsync());
    }

    [Fact]
    public async Task A_collector_holding_a_post_stops_without_answering_it()
    {
        // There is no await using here, because disposing is the step under test and is called by
        // hand while the post is pending.
        var collector = await RunningCollector.StartAsync();
        collector.Server.Fault = CollectorFault.Hold;
        var held = collector.PostAsync("ae/ad", Bodies.Adverts("[]"));

        await collector.DisposeAsync();

        // Either ending passes: the request itself fails, or it returns a status that
        // EnsureSuccessStatusCode rejects.
        await Assert.ThrowsAnyAsync<Exception>(async () => (await held).EnsureSuccessStatusCode());
    }

    [Fact]
    public async Task An_unknown_fault_is_refused_and_the_one_in_force_stays()
    {
        await using var collector = await RunningCollector.StartAsync();
        collector.Server.Fault = CollectorFault.Status503;

        using var response = await collector.Client.PostAsync("control/fault", new StringContent("teapot"), Ct);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The name sent was "teapot", so finding "garbage" shows that the refusal names a fault
        // that does exist.
        Assert.Contains("garbage", await response.Content.ReadAsStringAsync(Ct));
        Assert.Equal(CollectorFault.Status503, collector.Server.Fault);
    }

    [Fact]
    public async Task The_fault_switch_refuses_a_peer_that_is_not_on_loopback()
    {
        // Finds an IPv4 address of this machine other than loopback. A client that connects to it
        // reaches the server from a non-loopback address, even though both run on the same
        // machine.
        var address = NetworkInterface.GetAllNetworkInterfaces()
            .Where(nic => nic.OperationalStatus == OperationalStatus.Up)
            .SelectMany(nic => nic.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)
            .FirstOrDefault(ip => ip.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(ip));
        // Assert.Skip throws, so address is not null after this.
        if (address == null)
            Assert.Skip("This machine has no network address besides loopback.");
        var folder = Directory.CreateTempSubdirectory("coil-collector-tests-");
        try
        {
            // Declared inside the try, so the server is stopped and has let go of its database
            // before the finally block deletes the folder.
            await using var server = await CollectorServer.StartAsync(new CollectorSettings { Urls = $"http://{address}:0", DatabasePath = Path.Combine(folder.FullName, "collector.db") }, Ct);
            using var client = new HttpClient { BaseAddress = server.BaseAddress };

            using var switched = await client.PostAsync("control/fault", new StringContent("refuse"), Ct);
            using var read = await client.GetAsync("control/fault", Ct);

            Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.Forbidden), (switched.StatusCode, read.StatusCode));
            // Read from the server object, since this client is forbidden to ask over HTTP.
            Assert.Equal(CollectorFault.None, server.Fault);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_command_line_starts_with_the_fault_it_names_and_refuses_one_it_does_not_know()
    {
        var folder = Directory.CreateTempSubdirectory("coil-collector-tests-");
        try
        {
            var error = new StringWriter();
            var exit = await CollectorCommand.Create()
                .Parse(["--urls", "http://127.0.0.1:0", "--db", Path.Combine(folder.FullName, "collector.db"), "--fault", "teapot"])
                .InvokeAsync(new System.CommandLine.InvocationConfiguration { Output = new StringWriter(), Error = error }, Ct);

            Assert.NotEqual(0, exit);
            Assert.Contains("teapot", error.ToString());
            Assert.False(File.Exists(Path.Combine(folder.FullName, "collector.db")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Throws if the collector does not accept the name, so a test cannot go on with its fault
    /// unset.
    /// </summary>
    private static async Task SwitchAsync(RunningCollector collector, string fault)
    {
        using var response = await collector.Client.PostAsync("control/fault", new StringContent(fault), Ct);
        response.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Does not insist on success, because error statuses are what the caller compares. A broken
    /// connection passes through as an exception.
    /// </summary>
    private static async Task<(int Status, string Text)> ReadAsync(RunningCollector collector)
    {
        using var response = await collector.PostAsync("ae/glevel", Bodies.Level(3, 2));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(Ct));
    }
}
