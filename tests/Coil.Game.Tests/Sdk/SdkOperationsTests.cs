/*
 * Calls the SDK's operations on an SdkWorld that has already started: configuration accessors,
 * clock and id helpers, device tools, and the handling of answers from the Java side. Results are
 * checked by return value, by the latest entries of SdkLines, and on Android by the calls recorded
 * on SdkClass. Start-up logs and calls too, so several tests take a count first and look only at
 * what came after it.
 */
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The SDK's accessors, clock and ids, device tools and the Java half's answers, on a started SDK.</summary>
public sealed class SdkOperationsTests
{
    /// <summary>
    /// Becomes the "test" object of the configuration. The keys "s" and "S" differ only in case and
    /// must stay separate entries.
    /// </summary>
    private const string Values = "{\"n\":5,\"f\":2.5,\"t\":true,\"s\":\"true\",\"S\":\" TRUE \",\"one\":\"1\",\"neg\":-3,\"list\":[1,2],\"nothing\":null}";

    /// <summary>
    /// A boolean comes out in .NET's spelling, "True", and an array as its JSON text. A key holding
    /// null gives an empty text; only an absent key gives the default.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "n", "5" },
        { "f", "2.5" },
        { "t", "True" },
        { "s", "true" },
        { "list", "[1,2]" },
        { "nothing", "" },
        { "missing", "default" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_accessor_gives_a_value_s_text_or_the_default_without_a_line(string key, string text)
    {
        using var sdk = WithConfiguration();
        // Counted after start-up, so an unchanged number shows that the accessor itself logged
        // nothing, even for the missing key.
        var lines = sdk.Test.Logs.Lines.Count;

        Assert.Equal(text, KpUtils.getConfigStrValue(key, "default"));
        Assert.Equal(lines, sdk.Test.Logs.Lines.Count);
    }

    /// <summary>
    /// " TRUE " counts as true despite its spaces and capitals. The text "1" is not taken as a
    /// boolean: its two rows use opposite defaults, and each gets its own back.
    /// </summary>
    public static TheoryData<string, bool, bool> Booleans => new()
    {
        // key, default → value
        { "t", false, true },
        { "s", false, true },
        { "S", false, true },
        { "one", true, true },
        { "one", false, false },
        { "n", true, true },
    };

    [Theory]
    [MemberData(nameof(Booleans))]
    public void The_boolean_accessor_reads_JSON_booleans_and_their_texts_in_any_case_and_else_the_default(string key, bool defaultValue, bool value)
    {
        using var sdk = WithConfiguration();

        Assert.Equal(value, KpUtils.getConfigBooleanValue(key, defaultValue));
    }

    [Fact]
    public void Numbers_and_arrays_read_as_asked_and_a_missing_key_gives_the_default_with_its_line()
    {
        using var sdk = WithConfiguration();

        // 2.5 is not cut down to 2: a number that is not whole gives the default, here 7.
        Assert.Equal((5, -3, 7), (KpUtils.getConfigIntValue("n", 0), KpUtils.getConfigIntValue("neg", 0), KpUtils.getConfigIntValue("f", 7)));
        Assert.Equal((2.5f, 5f), (KpUtils.getConfigFloatValue("f", 0), KpUtils.getConfigFloatValue("n", 0)));
        Assert.Equal("[1,2]", KpUtils.getConfigJsonArryValue("list")!.ToJsonString());
        Assert.Equal(-1, KpUtils.getConfigIntValue("banner_refresh_time", -1));
        // Each missing-key check reads the last line, so it has to follow its own accessor call
        // directly.
        Assert.Equal("配置中没有banner_refresh_time参数！", sdk.SdkLines()[^1]);
        // An empty array would print as "[]", so the empty text here means that the accessor
        // returned null.
        Assert.Equal("", KpUtils.getConfigJsonArryValue("ad_location_configs")?.ToJsonString() ?? "");
        Assert.Equal("配置中没有ad_location_configs参数！", sdk.SdkLines()[^1]);
        // A key whose value is null still counts as present.
        Assert.True(KpUtils.checkConfigHashKey("nothing"));
        Assert.False(KpUtils.checkConfigHashKey("missing"));
    }

    [Fact]
    public void The_clock_counts_milliseconds_since_1970_and_ids_are_fresh_lower_case_hexadecimal()
    {
        using var sdk = new SdkWorld();
        // One second after the epoch, in UTC, must read as 1000 milliseconds.
        sdk.Test.Clock.Set(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc));

        Assert.Equal(1000, KpUtils.ConvertDateTimeToLong());
        var first = KpUtils.agenerteUUID();
        // The shape of a version 4 UUID without hyphens: 12 + 1 + 3 + 1 + 15 = 32 digits, with "4"
        // as the version and 8, 9, a or b as the variant digit.
        Assert.Matches("^[0-9a-f]{12}4[0-9a-f]{3}[89ab][0-9a-f]{15}$", first);
        Assert.NotEqual(first, KpUtils.agenerteUUID());
    }

    [Fact]
    public void On_Android_the_real_name_panel_is_asked_for_unless_the_configuration_says_below_0()
    {
        using (var sdk = new SdkWorld(RuntimePlatform.Android, "{\"kp_game_real_name\":-1}"))
        {
            KpUtils.showKpRealNameAuthPanel();
            Assert.Equal("服务器配置不显示实名弹窗！", sdk.SdkLines()[^1]);
            Assert.Empty(sdk.Android!.SdkClass.CallsOf("showRealNameAuthPanel"));
        }

        // Without the key, the missing-key line is logged first and the panel is then requested,
        // so absence counts as permission. The Java method gets one empty text as its argument.
        using (var sdk = new SdkWorld(RuntimePlatform.Android, "{}"))
        {
            KpUtils.showKpRealNameAuthPanel();
            Assert.Equal(["配置中没有kp_game_real_name参数！", "调用原生实名制认证弹窗"], sdk.SdkLines()[^2..]);
            Assert.Equal([""], Assert.Single(sdk.Android!.SdkClass.CallsOf("showRealNameAuthPanel")).Arguments);
        }

        using (var sdk = new SdkWorld(RuntimePlatform.Editor))
        {
            // Counted after start-up, so the range below holds only what the panel call logged.
            var lines = sdk.SdkLines().Count;
            KpUtils.showKpRealNameAuthPanel();
            Assert.Equal(["当前平台不显示实名弹窗！"], sdk.SdkLines()[lines..]);
        }
    }

    /// <summary>
    /// The expected text is the last SDK line followed by the Java methods called, joined by
    /// spaces. Desktop and Editor rows therefore end with the line itself.
    /// </summary>
    public static TheoryData<RuntimePlatform, string, string> ToolRequests => new()
    {
        // platform, request → line, Java call
        { RuntimePlatform.Android, "short", "调用了短震动 vibrateShort" },
        { RuntimePlatform.Android, "long", "调用了长震动 vibrateLong" },
        { RuntimePlatform.Android, "7", "调用了长震动 vibrateLong" },
        { RuntimePlatform.Android, "exit", "调用退出游戏功能 gameExit" },
        { RuntimePlatform.Android, "more games", "点击了更多游戏挂件 showNativeMoreGame" },
        { RuntimePlatform.Android, "privacy", "点击了隐私协议挂件 showPrivacyAgreement" },
        { RuntimePlatform.Android, "level", "关卡上报：#levelStatus=complete #level=12 eventLevel" },
        { RuntimePlatform.Desktop, "short", "调用了短震动" },
        { RuntimePlatform.Desktop, "7", "调用了长震动" },
        { RuntimePlatform.Desktop, "exit", "调用退出游戏功能" },
        { RuntimePlatform.Editor, "more games", "点击了更多游戏挂件" },
        { RuntimePlatform.Editor, "privacy", "点击了隐私协议挂件" },
        { RuntimePlatform.Editor, "level", "关卡上报：#levelStatus=complete #level=12，成功！" },
    };

    [Theory]
    [MemberData(nameof(ToolRequests))]
    public void The_device_tool_logs_each_request_and_on_Android_hands_it_to_the_Java_half(RuntimePlatform platform, string request, string expected)
    {
        using var sdk = new SdkWorld(platform);
        // Start-up already calls the Java class on Android, so those calls are counted here and
        // skipped later. On other platforms Android is null and the count is 0.
        var calls = sdk.Android?.SdkClass.Calls.Count ?? 0;

        switch (request)
        {
            case "short":
                KpUtils.vibrate(VibrateType.Short);
                break;
            case "long":
                KpUtils.vibrate(VibrateType.Long);
                break;
            case "7":
                // A value outside the two named members is handled as a long vibration.
                KpUtils.vibrate((VibrateType)7);
                break;
            case "exit":
                KpUtils.exitGame();
                break;
            case "more games":
                KpUtils.kpTool!.jumpMoreGame();
                break;
            case "privacy":
                KpUtils.kpTool!.jumpPravicy();
                break;
            default:
                // ReportLevel is called through the concrete tool type, which differs by platform.
                // GameWin appears in the log as "complete".
                if (KpUtils.kpTool is KpToolNativeAndroid android)
                    android.ReportLevel(LevelStatus.GameWin, 12);
                else
                    ((KpToolDebug)KpUtils.kpTool!).ReportLevel(LevelStatus.GameWin, 12);
                break;
        }

        var javaCalls = sdk.Android?.SdkClass.Calls.Skip(calls).Select(call => call.Method) ?? [];
        Assert.Equal(expected, string.Join(' ', [sdk.SdkLines()[^1], .. javaCalls]));
        // Holds for the "exit" rows as well: the request is logged or handed to Java, and the
        // platform is not asked to quit.
        Assert.False(sdk.World.Platform.QuitRequested);
    }

    [Fact]
    public void The_Java_half_s_video_answer_reaches_the_held_pair_once_and_an_unreadable_answer_leaves_it_waiting()
    {
        using var sdk = new SdkWorld(RuntimePlatform.Android, expectedErrors: "^\\[KpCommon\\]:rewardVideoAdCallBack 结果无法解析 #result=");
        var outcome = new List<string>();
        KpUtils.adManager!.rewardVideoCallBackObj = new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add("failed " + message));

        // The code is a text and not a number, so the answer is reported as unreadable and the
        // held callbacks stay for the next one.
        sdk.World.Platform.SendMessage("KpSdk", "rewardVideoAdCallBack", "{\"code\":\"x\"}");
        Assert.Empty(outcome);
        sdk.Android!.AnswerRewardVideo(1, "");
        // The first answer used up the held pair, so this one is still logged but calls nothing;
        // hence one "paid" and two logged answers.
        sdk.Android.AnswerRewardVideo(1, "");

        Assert.Equal(["paid"], outcome);
        Assert.Contains("rewardVideoAdCallBack result：{\"code\":1,\"msg\":\"\"}", sdk.SdkLines());
        Assert.Equal(2, sdk.SdkLines().Count(line => line == "rewardVideoAdCallBack #code=1 #msg="));

        KpUtils.adManager.rewardVideoCallBackObj = new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add("failed " + message));
        // Code 0 takes the failure callback and passes the message on, and the pair is released
        // just as after a success.
        sdk.Android.AnswerRewardVideo(0, "closed early");
        Assert.Equal(["paid", "failed closed early"], outcome);
        Assert.Null(KpUtils.adManager.rewardVideoCallBackObj);
    }

    [Fact]
    public void The_mini_game_record_stops_at_its_first_missing_key_and_an_empty_configuration_fails_the_check()
    {
        using var sdk = new SdkWorld(expectedErrors: ["^本地配置数据不包含‘version’字段，联系运营获取并配置$", "^\\[KpCommon\\]:本地配置为空，验证失败！$"]);
        var record = new KpWechatConfig();

        // The object has "app_id" but no "version". Reading stops there, so "reward_video_pos_id"
        // keeps its empty start value although the JSON supplies "v".
        var passed = record.init_config(System.Text.Json.Nodes.JsonNode.Parse("{\"app_id\":\"wx1\",\"banner_configs\":[],\"reward_video_pos_id\":\"v\",\"interstitial_configs\":[]}")!.AsObject());

        Assert.False(passed);
        // The app id was stored before the stop, so a failed check leaves the record partly
        // filled; the version keeps its preset "1.0.0".
        Assert.Equal(("wx1", "1.0.0", ""), (record.appId, record.version, record.reward_video_pos_id));
        Assert.False(new KpCommonConfig().init_local_config(null));
        Assert.Equal(["本地配置数据不包含‘version’字段，联系运营获取并配置", "[KpCommon]:本地配置为空，验证失败！"], sdk.Test.Errors);
    }

    /// <summary>
    /// Wraps the values the way start-up needs them: "other" must carry an rx_app_id, and the
    /// accessors then read from "test".
    /// </summary>
    private static SdkWorld WithConfiguration() =>
        new(configText: "{\"other\":{\"rx_app_id\":\"r1\"},\"test\":" + Values + "}");

}
