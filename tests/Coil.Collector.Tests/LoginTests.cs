/*
 * Checks that the collector numbers devices from 1 in the order of their first login and gives a
 * known uuid the same uid again, also after a restart and under parallel logins. It also checks
 * the shape of the login answer with and without app data. The expected numbers hold because each
 * test starts with an empty database.
 */
using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

public sealed class LoginTests
{
    private const string Other = "fedcba9876543210fedcba9876543210";

    [Fact]
    public async Task A_login_answers_a_uid_that_stays_with_its_device()
    {
        await using var collector = await RunningCollector.StartAsync();

        var first = await collector.AnswerAsync("as/login/v2", Bodies.Login(Bodies.Device));
        var other = await collector.LoginAsync(Other);
        var again = await collector.LoginAsync(Bodies.Device);

        Assert.Equal("""{"code":0,"msg":"ok","data":{"uid":1}}""", first.ToJsonString());
        Assert.Equal(2, other);
        Assert.Equal(1, again);
    }

    [Fact]
    public async Task Uids_survive_a_restart_on_the_same_database()
    {
        await using var collector = await RunningCollector.StartAsync();
        Assert.Equal(1, await collector.LoginAsync(Bodies.Device));
        Assert.Equal(2, await collector.LoginAsync(Other));

        await collector.RestartAsync();

        // Asked in the opposite order to the first logins, so a collector that had begun numbering
        // anew would answer 1 here. The third device then shows that counting goes on from the
        // stored uids.
        Assert.Equal(2, await collector.LoginAsync(Other));
        Assert.Equal(1, await collector.LoginAsync(Bodies.Device));
        Assert.Equal(3, await collector.LoginAsync("00000000000000000000000000000003"));
    }

    [Fact]
    public async Task Parallel_logins_give_each_device_one_uid_and_are_all_stored()
    {
        await using var collector = await RunningCollector.StartAsync();
        // "x32" writes the number as 32 hex digits padded with zeros, so 10 becomes 31 zeros and
        // an "a".
        var devices = Enumerable.Range(0, 20).Select(i => i.ToString("x32")).ToList();

        // WhenAll starts all 60 logins, three for each of 20 devices, before any is awaited, so
        // first logins of the same device can overlap.
        var logins = await Task.WhenAll(devices.SelectMany(device => Enumerable.Repeat(device, 3))
            .Select(async device => (Device: device, Uid: await collector.LoginAsync(device))));

        // Single throws if a device was given two different uids. The sorted uids must then be
        // exactly 1 to 20, so repeated logins may not use up numbers.
        var uids = logins.GroupBy(login => login.Device).Select(group => group.Select(login => login.Uid).Distinct().Single());
        Assert.Equal(Enumerable.Range(1, devices.Count).Select(uid => (long)uid), uids.Order());
        Assert.Equal(logins.Length, (await collector.EventsAsync()).Count);
    }

    [Fact]
    public async Task Every_login_answer_carries_the_app_data()
    {
        var appData = new JsonObject
        {
            ["ad_switch"] = true,
            ["interstitial"] = new JsonObject { ["interval_s"] = 45, ["levels"] = new JsonArray(3, 6, 9) },
            ["notice"] = "欢迎",
        };
        await using var collector = await RunningCollector.StartAsync(appData);

        var answers = new[]
        {
            await collector.AnswerAsync("as/login/v2", Bodies.Login(Bodies.Device)),
            await collector.AnswerAsync("as/login/v2", Bodies.Login(Other)),
        };

        Assert.All(answers, answer => Assert.True(JsonNode.DeepEquals(appData, answer["app_data"]), answer.ToJsonString()));
        Assert.Equal(["code", "msg", "data", "app_data"], answers[0].Select(pair => pair.Key));
    }
}
