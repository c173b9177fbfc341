using System.Text.Json.Nodes;
using Coil.Engine.Platform;
using Coil.Engine.Tests.Web;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The analytics client where no server answers: the end-of-level advert, the Java half, the switch and the queue's bound.</summary>
public sealed class AnalyticsClientTests
{
    private const string EveryThirdWinIsAVideo = "\"auto_video_interval\":3,\"auto_video_show_type\":\"success\",\"auto_video_type\":\"reward_video\"";

    public static TheoryData<string, RuntimePlatform, string, int, string[]> LevelEnds => new()
    {
        // configuration, platform, result, level → what the end of the level asks of the manager
        { EveryThirdWinIsAVideo, RuntimePlatform.Desktop, "win", 6, ["结算显示激励视频广告！", "展示激励视频广告"] },
        { EveryThirdWinIsAVideo, RuntimePlatform.Desktop, "win", 7, ["结算显示插屏广告！", "展示插屏广告 #location=6"] },
        { EveryThirdWinIsAVideo, RuntimePlatform.Desktop, "fail", 6, ["结算显示插屏广告！", "展示插屏广告 #location=6"] },
        { "\"auto_video_interval\":3,\"auto_video_show_type\":\"fail\"", RuntimePlatform.Desktop, "win", 6, ["结算显示插屏广告！", "展示插屏广告 #location=6"] },
        { "\"auto_video_interval\":3,\"auto_video_show_type\":\"fail\"", RuntimePlatform.Desktop, "fail", 9, ["结算显示插屏视频广告！", "展示插屏视频广告"] },
        { "\"auto_video_interval\":2,\"auto_video_show_type\":\"Success\"", RuntimePlatform.Desktop, "win", 4, ["结算显示插屏广告！", "展示插屏广告 #location=6"] },
        { "", RuntimePlatform.Editor, "win", 5, ["结算显示插屏广告！", "展示插屏广告 #location=6"] },
        { EveryThirdWinIsAVideo, RuntimePlatform.Android, "win", 3, ["结算显示激励视频广告！", "展示激励视频广告"] },
    };

    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void A_level_s_end_asks_for_a_video_on_its_interval_and_otherwise_the_result_s_interstitial(string members, RuntimePlatform platform, string result, int level, string[] asked)
    {
        using var sdk = AdWorld.With(members, platform);
        var from = sdk.SdkLines().Count;

        if (result == "win")
            KpGameAnalytics.GameWin(level);
        else
            KpGameAnalytics.GameFail(level);

        var lines = sdk.SdkLines()[from..];
        Assert.Equal((result == "win" ? "GameWin" : "GameFail") + " #level=" + level, lines[0]);
        Assert.Equal(asked, lines.Where(line => line.StartsWith("结算", StringComparison.Ordinal) || line.StartsWith("展示", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_Android_level_and_custom_events_reach_the_Java_half_in_order_and_nothing_goes_over_HTTP()
    {
        using var sdk = new SdkWorld(RuntimePlatform.Android);
        sdk.Load();

        KpGameAnalytics.GameWin(1);
        KpGameAnalytics.GameStart(2);
        KpGameAnalytics.GameFail(2);
        KpGameAnalytics.EventWithName("hint");
        KpGameAnalytics.EventWithNameAndstringValue("skin", "gold");
        KpGameAnalytics.EventWithNameAndIntValue("coins", 1.5f);
        KpGameAnalytics.EventWithNameAndJsonValue("shop", new JsonObject { ["item"] = 3 });
        sdk.Test.Step(5);

        string[] reports = ["eventLevel", "eventWithName", "eventWithNameAndstringValue", "eventWithNameAndIntValue", "eventWithNameAndJsonValue"];
        var calls = sdk.Android!.SdkClass.Calls.Where(call => reports.Contains(call.Method)).Select(call => call.Method + "(" + string.Join(", ", call.Arguments) + ")");
        Assert.Equal(
            ["eventLevel(1, start)", "eventLevel(1, complete)", "eventLevel(2, start)", "eventLevel(2, fail)", "eventWithName(hint)",
             "eventWithNameAndstringValue(skin, gold)", "eventWithNameAndIntValue(coins, 1.5)", "eventWithNameAndJsonValue(shop, {\"item\":3})"],
            calls);
        Assert.IsType<float>(sdk.Android.SdkClass.CallsOf("eventWithNameAndIntValue")[0].Arguments[1]);
        Assert.DoesNotContain(sdk.SdkLines(), line => line.Contains("connect:", StringComparison.Ordinal) || line.StartsWith("PostRequest", StringComparison.Ordinal));
        Assert.Contains("上报带数字参数自定义事件:#name=coins #value=1.5", sdk.SdkLines());
    }

    [Fact]
    public void In_the_editor_nothing_is_reported_and_only_the_named_event_logs_its_own_line()
    {
        using var sdk = new SdkWorld(RuntimePlatform.Editor);
        sdk.Load();
        var from = sdk.SdkLines().Count;

        KpGameAnalytics.GameStart(4);
        KpGameAnalytics.EventAd(RxAdType.BANNER, RxAdStatus.SHOW_SUCCESS);
        KpGameAnalytics.EventWithName("hint");
        KpGameAnalytics.EventWithNameAndstringValue("skin", "gold");
        KpGameAnalytics.EventWithNameAndIntValue("coins", 2);
        KpGameAnalytics.EventWithNameAndJsonValue("shop", null);

        const string Off = "[RxAnalytics] --- 测试模式下，不进行服务器上报！";
        Assert.Equal(["GameStart #level=4", Off, Off, "上报自定义事件:hint", Off, Off, Off, Off], sdk.SdkLines()[from..]);
        Assert.Equal(4, KpGameAnalytics.cur_level);
        Assert.Empty(KpGameAnalytics.eventAdList);
    }

    [Fact]
    public void Without_a_server_address_the_SDK_is_ready_at_once_and_reports_stay_off_after_one_line()
    {
        using var sdk = new SdkWorld();
        sdk.Load();

        KpGameAnalytics.GameWin(1);
        KpGameAnalytics.EventAd(RxAdType.BANNER, RxAdStatus.CLICK);
        KpGameAnalytics.EventWithName("hint");
        sdk.Test.Step(5);

        Assert.True(KpUtils.checkCommonIsInit());
        Assert.Single(sdk.SdkLines(), line => line.StartsWith("[RxAnalytics] --- 未设置上报服务器地址", StringComparison.Ordinal));
        Assert.Empty(KpGameAnalytics.eventAdList);
        Assert.DoesNotContain(sdk.SdkLines(), line => line.Contains("connect:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_advert_event_queue_keeps_the_newest_events_up_to_its_bound_and_says_so_once_per_burst()
    {
        // No login answers, so no batch ever leaves and the queue only grows.
        using var sdk = SdkWorld.ReportingTo($"127.0.0.1:{LoopbackServer.FreePort()}", expectedErrors: "^\\[KpCommon\\]:测试模式拉取配置失败$");
        var extra = 7;

        for (var i = 0; i < KpGameAnalytics.EventAdQueueBound + extra; i++)
            KpGameAnalytics.EventAdWithObj(RxAdType.NATIVE_BANNER, RxAdStatus.SHOW_SUCCESS, new AdEventParameter("unit-" + i));

        var queue = KpGameAnalytics.eventAdList;
        Assert.Equal(KpGameAnalytics.EventAdQueueBound, queue.Count);
        Assert.Equal(("unit-" + extra, "unit-" + (KpGameAnalytics.EventAdQueueBound + extra - 1)), ((string?)queue[0].toJsonObject()["ad_id"], (string?)queue[^1].toJsonObject()["ad_id"]));
        Assert.Single(sdk.SdkLines(), line => line == "[RxAnalytics] --- 广告事件队列已满，丢弃最早的事件 #bound=" + KpGameAnalytics.EventAdQueueBound);
    }

    [Fact]
    public void The_mock_agent_reports_each_advert_it_shows_and_each_paid_video_to_the_queue_with_its_unit()
    {
        using var sdk = SdkWorld.ReportingTo($"127.0.0.1:{LoopbackServer.FreePort()}", "{\"other\":{\"rx_app_id\":\"coil_rx_test\"},\"test\":{}}", "^\\[KpCommon\\]:测试模式拉取配置失败$");
        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit));
        KpGameAnalytics.eventAdList.Clear();
        var paid = 0;

        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        AdWorld.Manager.showReardVideoAd(new RewardVideoCallBack(() => paid++, _ => { }));

        var reported = KpGameAnalytics.eventAdList.Select(info => info.toJsonObject()).Select(json => ((int)json["ad_type"]!, (int)json["ad_status"]!, (string?)json["ad_id"]));
        Assert.Equal([(5, 3, "coil-ads-banner"), (6, 3, "coil-ads-interstitial"), (3, 6, "coil-ads-video")], reported);
        Assert.Equal(1, paid);
    }

    public static TheoryData<string, bool, string?> Addresses => new()
    {
        // written, secure → root, or none when refused
        { "127.0.0.1:8787", false, "http://127.0.0.1:8787/" },
        { " collector.example/coil ", true, "https://collector.example/coil/" },
        { "https://collector.example/", false, "https://collector.example/" },
        { "HTTP://Collector.Example:80/a/b/", true, "http://collector.example/a/b/" },
        { "ftp://collector.example/", false, null },
        { "http://user:secret@collector.example/", false, null },
        { "collector.example/?key=1", false, null },
        { "collector.example/#top", false, null },
        { "", false, null },
        { "http://", false, null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_server_address_is_a_bare_host_taking_the_SDK_s_scheme_or_a_full_http_address(string written, bool secure, string? root)
    {
        var accepted = AnalyticsAddress.TryNormalize(written, secure, out var normalized, out var problem);

        Assert.Equal(root, accepted ? normalized : null);
        Assert.Equal(accepted, problem.Length == 0);
    }
}
