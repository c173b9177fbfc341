/*
 * Runs the analytics client against real HTTP servers on loopback and checks what the server
 * receives as well as what the client stores, logs and calls back. A test starts its server, then
 * an SdkWorld pointed at that address, and steps the game until the startup login is over, since
 * that login is already under way and would mix with later requests. Ordinary traffic goes to
 * LocalCollector, whose stored bodies are read back; chosen or malformed answers come from a
 * LoopbackServer handler. The client's state sits behind static members of KpGameAnalytics,
 * KPLocalStorage and KpUtils, so results are read there and not from an instance.
 */
using System.Text.Json.Nodes;
using Coil.Engine.Tests.Web;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The analytics client against a real server on loopback: the development collector, or a server that answers as told.</summary>
public sealed class AnalyticsServerTests
{
    /// <summary>
    /// Logged even when the login answer could not be read, as the unreadable-login test asserts,
    /// so waiting for it shows that the startup request is over, not that a user id was stored.
    /// </summary>
    private const string LoginDone = "测试模式拉取配置成功";

    [Fact]
    public void A_login_keeps_the_user_id_and_swaps_in_the_server_s_configuration_before_its_callback()
    {
        // The shipped configuration holds adverts back for 45 seconds after launch; the server's does not.
        using var collector = new LocalCollector(new JsonObject { ["first_show_ad_time"] = 0, ["banner_refresh_time"] = 0, ["auto_video_interval"] = 2 });
        // Declared after the collector and therefore disposed before it, so the game stops while
        // its server still listens.
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));
        var firstUid = KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1);

        (int Uid, int Grace)? atCallback = null;
        // Both values are read inside the callback, which proves they were already in place when
        // it ran; reading them after the wait would not show the order.
        KpGameAnalytics.login((ok, _) => atCallback = (KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1), KpUtils.getConfigIntValue("first_show_ad_time", -1)));
        Assert.True(sdk.StepUntilAnswered(() => atCallback != null));

        // No device id is stored, so each login comes from a device the collector has not seen.
        Assert.Equal((firstUid + 1, 0), atCallback);
        // Rules out the fallback of -1, which would mean that the startup login stored nothing.
        Assert.True(firstUid >= 1);
        // One login from startup and one from the explicit call above.
        Assert.Equal(2, collector.Events("as/login/v2").Count);
        // Shows the new configuration in effect and not merely stored: with the grace at 0 the
        // banner request gets through.
        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        Assert.Equal(1, sdk.Banners());
        // The raw answer stands in the middle of this line, so only its two ends are matched; the
        // uid at the end ties it to the first login.
        Assert.Contains(sdk.SdkLines(), line => line.StartsWith("[RxAnalytics] --- 登录成功! >>result:", StringComparison.Ordinal) && line.EndsWith(" #uid=" + firstUid, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_s_body_holds_its_record_then_the_common_keys_in_order()
    {
        using var collector = new LocalCollector();
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        sdk.Load();
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));

        KpGameAnalytics.GameWin(12);
        // The success line may belong to either report, so the stored count must reach 2 as well.
        // It is tested second because it costs a blocking HTTP read, which && skips until a line
        // matches.
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Any(line => line.StartsWith("[RxAnalytics] --- 上报关卡事件成功:", StringComparison.Ordinal) && collector.Bodies("ae/glevel").Count == 2)));

        // Requests in flight together are independent, so the two may arrive in either order.
        var levels = collector.Bodies("ae/glevel").OrderBy(body => (int)body["level_id"]!).ToList();
        // Loading starts level 1, reported with status 1, and the win of level 12 is reported with
        // status 2.
        Assert.Equal([(1, 1), (12, 2)], levels.Select(body => ((int)body["level_id"]!, (int)body["status"]!)));
        var win = levels[1];
        // A JsonObject enumerates its members in the order they were written, so this fixes the
        // order of the keys too: three of the event's own, then the common ones.
        Assert.Equal(["level_id", "status", "time", "app_id", "sdk_version", "app_type", "country", "uuid", "uid", "is_aes"], win.Select(member => member.Key));
        Assert.Equal(("coil_rx_1001", "1.0.7", 3, "CN", false), ((string?)win["app_id"], (string?)win["sdk_version"], (int)win["app_type"]!, (string?)win["country"], (bool)win["is_aes"]!));
        Assert.Equal(KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1), (int)win["uid"]!);
        // The stamp is compared by the clock function the SDK offers: it may lag by up to 5000 of
        // its units but may not lie ahead.
        Assert.InRange(KpUtils.ConvertDateTimeToLong() - (long)win["time"]!, 0, 5000);
    }

    [Fact]
    public void Requests_without_a_stored_device_id_carry_fresh_ones_and_a_stored_one_is_carried_as_it_is()
    {
        using var collector = new LocalCollector();
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));

        KpGameAnalytics.EventWithName("first");
        KpGameAnalytics.EventWithNameAndIntValue("second", 0.5f);
        // Stored without stepping a frame after the first two calls, so those two carry generated
        // ids only because the id is settled during the call and not later.
        KPLocalStorage.setStringItem(KpConstant.ST_KEY_UUID, "device-7");
        KpGameAnalytics.EventWithNameAndJsonValue("third", new JsonObject { ["a"] = "蛇" });
        Assert.True(sdk.StepUntilAnswered(() => collector.Bodies("ae/event").Count == 3));

        // The keys sort alphabetically in the order of the calls, which makes the indexes below
        // independent of the order of arrival.
        var events = collector.Bodies("ae/event").OrderBy(body => (string?)body["event_key"]).ToList();
        var uuids = events.Select(body => (string)body["uuid"]!).ToList();
        Assert.NotEqual(uuids[0], uuids[1]);
        Assert.All(uuids[..2], uuid => Assert.Matches("^[0-9a-f]{32}$", uuid));
        Assert.Equal("device-7", uuids[2]);
        Assert.Equal(["event_key", "event_type", "event_value_type", "app_id"], events[0].Select(member => member.Key).Take(4));
        // 0.5 is exact in binary, so widening the float to a double leaves an equal value.
        Assert.Equal((0.5, 1), ((double)events[1]["event_value"]!, (int)events[1]["event_value_type"]!));
        // The value is JSON text inside a JSON string, so the escape the serializer wrote for the
        // non-ASCII character survives as six literal characters.
        Assert.Equal(("{\"a\":\"\\u86C7\"}", 3), ((string?)events[2]["event_value"], (int)events[2]["event_value_type"]!));
    }

    [Fact]
    public void A_batch_removes_only_the_events_it_carried_and_those_queued_meanwhile_go_with_the_next_tick()
    {
        using var collector = new LocalCollector();
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));
        // Holds the client's own list, not a copy, so later reads show what the client removed
        // from it.
        var queue = KpGameAnalytics.eventAdList;
        queue.Clear();
        Queue(1, 2, 3);

        // isProcessQueue is true from the sending of a batch until its answer is handled, so
        // waiting for true and then for false brackets exactly one batch.
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        // An answer is handed out at the start of a frame, so these are queued while the batch is in flight.
        Queue(4, 5);
        Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));
        // Units 1 to 3 are gone and 4 and 5 remain; emptying the whole list on success would lose
        // these two unsent.
        Assert.Equal(["unit-4", "unit-5"], queue.Select(info => (string?)info.toJsonObject()["ad_id"]));
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));

        Assert.Empty(queue);
        var batches = collector.Bodies("ae/ad").Select(body => body["ad_data"]!.AsArray().Select(advert => (string?)advert!["ad_id"]).ToList()).ToList();
        Assert.Equal([["unit-1", "unit-2", "unit-3"], ["unit-4", "unit-5"]], batches);
        Assert.Equal(2, sdk.Count("[RxAnalytics] --- 上报广告事件队列成功!"));
    }

    /// <summary>First answers to a batch that do not take it: another code, and a code written twice, which is no answer at all.</summary>
    public static TheoryData<string> RefusingBatchAnswers => new(["{\"code\":1,\"msg\":\"busy\"}", "{\"code\":0,\"code\":0}"]);

    [Theory]
    [MemberData(nameof(RefusingBatchAnswers))]
    public async Task A_batch_answered_with_another_code_stays_queued_and_goes_again_whole_at_the_next_tick(string firstAnswer)
    {
        var batches = new List<string>();
        await using var server = new LoopbackServer(async context =>
        {
            // The form has one field, "data", holding the whole body as JSON; ParseQueryString
            // undoes the URL encoding before it is parsed.
            var form = System.Web.HttpUtility.ParseQueryString(await new StreamReader(context.Request.InputStream).ReadToEndAsync());
            var body = JsonNode.Parse(form["data"]!)!;
            var path = context.Request.Url!.AbsolutePath;
            if (path == "/ae/ad")
            {
                int count;
                // The handler can run on another thread than the test. The count is copied out
                // because an await is not allowed inside a lock.
                lock (batches)
                {
                    // On the wire "ad_data" is a string of JSON, and it is kept raw so that two
                    // batches can be compared character by character.
                    batches.Add((string)body["ad_data"]!);
                    count = batches.Count;
                }

                // Only the first batch gets the refusing answer; the retry is accepted, which lets
                // the queue drain.
                await LoopbackServer.Respond(context, 200, count == 1 ? firstAnswer : "{\"code\":0}");
            }
            else
            {
                // The login must yield a user id, because without one the queue is not processed,
                // as the unreadable-login test shows.
                await LoopbackServer.Respond(context, 200, path == "/as/login/v2" ? "{\"code\":0,\"data\":{\"uid\":5}}" : "{\"code\":0}");
            }
        });
        using var sdk = SdkWorld.ReportingTo(server.BaseUrl);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));
        KpGameAnalytics.eventAdList.Clear();
        Queue(1, 2, 3);

        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains("[RxAnalytics] --- 上报广告事件队列失败！")));
        // The refused batch has left its three events in place.
        Assert.Equal(3, KpGameAnalytics.eventAdList.Count);
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        Assert.True(sdk.StepUntilAnswered(() => KpGameAnalytics.eventAdList.Count == 0));

        Assert.Equal(2, batches.Count);
        // Equal text means the same events in the same order, with nothing restamped or added for
        // the second attempt.
        Assert.Equal(batches[0], batches[1]);
        Assert.Equal(5, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));
    }

    /// <summary>
    /// Each row breaks one requirement: a JSON object without repeated keys, a whole "code", a
    /// "data" object, a whole "uid", and "app_data" being an object if present. 99999999999 is
    /// whole but above the int maximum of 2147483647, so it gets the same message as "abc". The
    /// last row shows that a good uid is dropped too when "app_data" has the wrong shape.
    /// </summary>
    public static TheoryData<string, string> UnreadableLogins => new()
    {
        // the answer → why nothing is kept
        { "not json", "not a JSON object" },
        { "{\"code\":0,\"code\":0,\"data\":{\"uid\":3}}", "not a JSON object" },
        { "[0]", "not a JSON object" },
        { "{\"data\":{\"uid\":3}}", "no \"code\"" },
        { "{\"code\":\"zero\",\"data\":{\"uid\":3}}", "\"code\" is not a whole number" },
        { "{\"code\":0}", "no \"data\" object" },
        { "{\"code\":0,\"data\":[3]}", "no \"data\" object" },
        { "{\"code\":0,\"data\":{}}", "no \"data\".\"uid\"" },
        { "{\"code\":0,\"data\":{\"uid\":\"abc\"}}", "\"data\".\"uid\" is not a whole number" },
        { "{\"code\":0,\"data\":{\"uid\":99999999999}}", "\"data\".\"uid\" is not a whole number" },
        { "{\"code\":0,\"data\":{\"uid\":3},\"app_data\":[1]}", "\"app_data\" is not an object" },
    };

    [Theory]
    [MemberData(nameof(UnreadableLogins))]
    public async Task A_login_answer_that_cannot_be_read_keeps_nothing_says_why_and_still_lets_the_SDK_start(string answer, string why)
    {
        await using var server = new LoopbackServer(context => LoopbackServer.Respond(context, 200, answer));
        using var sdk = SdkWorld.ReportingTo(server.BaseUrl);
        // Kept by reference, so that Assert.Same below can tell an untouched configuration from an
        // equal replacement.
        var localConfig = KpUtils.configJsonObject;

        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit));
        // Lets game time run on after startup, so that the missing queue line checked at the end
        // is not just a matter of stopping early.
        sdk.Test.StepSeconds(11);

        Assert.Contains("[RxAnalytics] --- 登录返回无法解析，不保存 #msg=" + why + " #result=" + answer, sdk.SdkLines());
        Assert.Contains(LoginDone, sdk.SdkLines());
        Assert.Equal(-1, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));
        Assert.Same(localConfig, KpUtils.configJsonObject);
        // With no user id stored, the advert queue is not even started on.
        Assert.DoesNotContain(sdk.SdkLines(), line => line.StartsWith("[RxAnalytics] --- 处理广告事件队列", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_login_refused_by_its_code_or_by_a_bad_server_configuration_keeps_the_local_one()
    {
        // Here "app_data" is an object, so the login itself is readable, but one of its values is
        // text where a number belongs. The uid is therefore kept while the configuration is
        // rejected as a whole.
        await using var server = new LoopbackServer(context => LoopbackServer.Respond(context, 200, "{\"code\":0,\"data\":{\"uid\":4},\"app_data\":{\"first_show_ad_time\":\"soon\"}}"));
        using var sdk = SdkWorld.ReportingTo(server.BaseUrl, expectedErrors: ["^\\[KpCommon\\]:本地配置参数类型错误 #key=first_show_ad_time", "^\\[KpCommon\\]:服务器配置验证失败，继续使用本地配置！$"]);
        var localConfig = KpUtils.configJsonObject;
        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit));

        Assert.Same(localConfig, KpUtils.configJsonObject);
        Assert.Equal(4, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));

        await using var refusing = new LoopbackServer(context => LoopbackServer.Respond(context, 200, "{\"code\":7,\"msg\":\"no\"}"));
        using var refused = SdkWorld.ReportingTo(refusing.BaseUrl);
        Assert.True(refused.StepUntilAnswered(KpUtils.checkCommonIsInit));
        Assert.Contains("[RxAnalytics] --- 登录返回错误码 #code=7", refused.SdkLines());
        // It is -1 although the first world stored 4: the second world starts without an id, and
        // code 7 stores none.
        Assert.Equal(-1, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public async Task Secrets_a_login_answer_carries_never_reach_the_log()
    {
        const string Secret = "s3cr3t-value";
        // The value appears under a top-level key and once more inside a nested object, so masking
        // has to reach below the first level.
        var answer = "{\"code\":0,\"data\":{\"uid\":9},\"app_data\":{\"first_show_ad_time\":0,\"network_api_key\":\"" + Secret + "\",\"auth\":{\"token\":\"" + Secret + "\"}}}";
        await using var server = new LoopbackServer(context => LoopbackServer.Respond(context, 200, answer));
        using var sdk = SdkWorld.ReportingTo(server.BaseUrl);

        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));

        // Searches the whole log of the world, not just the lines SdkLines returns.
        Assert.DoesNotContain(sdk.Test.Logs.Lines, line => line.Message.Contains(Secret, StringComparison.Ordinal));
        Assert.Contains(sdk.SdkLines(), line => line.StartsWith("PostRequest success result:", StringComparison.Ordinal) && line.Contains("\"network_api_key\":\"******\"", StringComparison.Ordinal));
        Assert.Equal(9, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));
        // Masking touches only the logged text; the configuration in use keeps the real value.
        Assert.Equal(Secret, KpUtils.getConfigStrValue("network_api_key", ""));
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void Values_full_of_form_and_JSON_syntax_arrive_at_the_collector_unchanged()
    {
        using var collector = new LocalCollector();
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));
        // Each value strains a different layer: form separators, percent and plus signs, line
        // breaks, JSON quotes and backslashes, and characters outside ASCII. The last already
        // looks encoded and would arrive as "&= " if it were decoded once too often.
        string[] values = ["a&b=c", "100% + 1", "line one\nline two\r\n", "\"quoted\" 'single' \\ back", "蛇 ✓ 🐍", "data=x&data=y", "%26%3D+"];

        foreach (var value in values)
            KpGameAnalytics.EventWithNameAndstringValue("adversarial", value);
        Assert.True(sdk.StepUntilAnswered(() => collector.Bodies("ae/event").Count == values.Length));

        // Both sides are sorted ordinally because requests in flight together may arrive in any
        // order.
        Assert.Equal(values.Order(StringComparer.Ordinal), collector.Bodies("ae/event").Select(body => (string)body["event_value"]!).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_server_that_cannot_be_reached_fails_the_login_and_the_level_report_with_their_lines_and_the_game_goes_on()
    {
        using var sdk = SdkWorld.ReportingTo($"127.0.0.1:{LoopbackServer.FreePort()}", expectedErrors: "^\\[KpCommon\\]:测试模式拉取配置失败$");
        // Startup completes although its login failed, and only then is the game loaded.
        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit));
        sdk.Load();

        // Loading starts level 1, whose report meets the same closed port.
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Any(line => line.StartsWith("[RxAnalytics] --- 上报关卡事件失败:", StringComparison.Ordinal))));
        Assert.Contains("[RxAnalytics] --- 登录失败!", sdk.SdkLines());
        Assert.Contains("GameStart #level=1", sdk.SdkLines());
    }

    /// <summary>
    /// Adds one advert event per number, in the order given. They differ only in the ad id, "unit-"
    /// plus the number, which the assertions use to tell them apart.
    /// </summary>
    private static void Queue(params int[] units)
    {
        foreach (var unit in units)
            KpGameAnalytics.EventAdWithObj(RxAdType.NATIVE_BANNER, RxAdStatus.SHOW_SUCCESS, new AdEventParameter("unit-" + unit));
    }
}
