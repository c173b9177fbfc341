/*
 * Checks how the SDK starts with the game on each platform, which configurations it refuses, and
 * when subscribers to its ready event run. Every test builds an SdkWorld, whose constructor
 * already takes the SDK through reading its configuration, so errors and the ready flag can be
 * asserted straight afterwards. Load then steps past the loading screen, by which time the launch
 * has made its own subscription. Results come from the ordered log lines and from static members
 * of KpUtils and PlatUtils, so a test must build its world before it reads or changes them.
 */
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The SDK starting with the game's scene: its lines in order, its ready event, and the ways a configuration stops it.</summary>
public sealed class SdkStartupTests
{
    private const string Version = "卡朴广告组件， 版本：1.0.7 init";
    /// <summary>
    /// Used inside a regular expression as well as in a plain comparison, so it has to stay free of
    /// characters that a pattern treats specially.
    /// </summary>
    private const string Failed = "本地配置验证失败，请先检查本地配置！";
    /// <summary>
    /// Logged for a subscription made after a failed start-up. It is compared as a whole line,
    /// whereas Version is matched as a prefix.
    /// </summary>
    private const string Dropped = "组件未完成基础初始化，不执行回调监听";

    /// <summary>
    /// Each row holds prefixes of the first SDK lines, in log order. The configuration prefix stops
    /// after app_id, so later keys may change freely. Desktop expects ten lines and the editor
    /// nine, without the one about no report address; Android expects eight, starting its
    /// configuration with the Java half's text and having no login or test-mode lines.
    /// </summary>
    public static TheoryData<RuntimePlatform, string[]> StartUpLines => new()
    {
        {
            RuntimePlatform.Desktop,
            [Version, "本地配置文件：{\"app_id\":\"coil_test_1001\"", "KpAdManager init!", "当前平台为：编辑器", "[RxAnalytics] --- 调用登录接口", "[RxAnalytics] --- 未设置上报服务器地址", "测试模式拉取配置成功", "组件初始化成功！", "组件配置初始化完成，执行广告配置初始化！", "ShowPrivacyWidget #adParame="]
        },
        {
            RuntimePlatform.Editor,
            [Version, "本地配置文件：{\"app_id\":\"coil_test_1001\"", "KpAdManager init!", "当前平台为：编辑器", "[RxAnalytics] --- 调用登录接口", "测试模式拉取配置成功", "组件初始化成功！", "组件配置初始化完成，执行广告配置初始化！", "ShowPrivacyWidget #adParame="]
        },
        {
            RuntimePlatform.Android,
            [Version, "获取到原生端服务器配置:{\"app_id\":\"coil_android_1001\"", "本地配置文件：{\"app_id\":\"coil_android_1001\"", "KpAdManager init!", "当前平台为：Android", "组件初始化成功！", "组件配置初始化完成，执行广告配置初始化！", "ShowPrivacyWidget #adParame="]
        },
    };

    [Theory]
    [MemberData(nameof(StartUpLines))]
    public void On_each_platform_the_SDK_logs_its_start_up_in_order_becomes_ready_before_the_launch_subscribes_and_the_game_plays(RuntimePlatform platform, string[] lines)
    {
        using var sdk = new SdkWorld(platform);
        sdk.Load();

        var logged = sdk.SdkLines();
        // Counts the logged lines that begin with any expected prefix. Together with the loop
        // below, which matches the first lines one by one, an equal count proves that no start-up
        // step is logged again later, for instance by a second initialisation during loading.
        Assert.Equal(lines.Length, logged.Count(line => lines.Any(line.StartsWith)));
        for (var i = 0; i < lines.Length; i++)
            Assert.StartsWith(lines[i], logged[i]);
        Assert.True(KpUtils.checkCommonIsInit());
        Assert.True(sdk.World.Scene.Find("KpSdk")!.SurvivesSceneLoads);
        Assert.IsType(platform == RuntimePlatform.Android ? typeof(KpToolNativeAndroid) : typeof(KpToolDebug), KpUtils.kpTool);
        // The channel is filled from the Java half on Android and stays empty elsewhere.
        Assert.Equal(platform == RuntimePlatform.Android ? "coil_desktop" : "", PlatUtils.native_channel);
        // Asking the Java half for its configuration twice would fail here; on the other platforms
        // there is no simulated half to ask.
        if (sdk.Android != null)
            Assert.Single(sdk.Android.SdkClass.CallsOf("getLocalConfig"));
        Assert.Contains("GameStart #level=1", sdk.SdkLines());
        Assert.Empty(sdk.Test.Errors);
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void A_configuration_that_starts_with_a_byte_order_mark_is_read_as_without_one()
    {
        // ReadAllText drops a byte order mark the file may have, so the one put in front below is
        // the only one. SdkWorld encodes the text as UTF-8, which turns that character into the
        // mark's three bytes.
        var shipped = File.ReadAllText(Path.Combine(Coil.Testing.RepositoryFolders.Content, "KpConfig", "configs.json"));

        using var sdk = new SdkWorld(configText: "\uFEFF" + shipped);

        Assert.True(KpUtils.checkCommonIsInit());
        Assert.Empty(sdk.Test.Errors);
    }

    /// <summary>
    /// Each row pairs a configuration text with patterns for the errors expected before the closing
    /// failure line. Duplicate names are refused at the top level and inside an object, yet the row
    /// with "k" in two separate array items reports just its rx_app_id type. A missing or null
    /// rx_app_id gives the "not configured" line, a number the type error. 99999999999 is refused
    /// as an integer because it exceeds 2147483647, and 1e999 because it is beyond the range of a
    /// double.
    /// </summary>
    public static TheoryData<string, string[]> BrokenConfigurations => new()
    {
        { "not json at all", ["^\\[KpCommon\\]:本地配置不是有效的JSON #source=KpConfig/configs #msg=.+"] },
        { "", ["^\\[KpCommon\\]:本地配置为空文本 #source=KpConfig/configs$"] },
        { "[1, 2]", ["^\\[KpCommon\\]:本地配置不是JSON对象 #source=KpConfig/configs #kind=Array$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"other\":{},\"test\":{}}", ["^\\[KpCommon\\]:本地配置不是有效的JSON #source=KpConfig/configs #msg=Duplicate property 'other'"] },
        { "{\"other\":{\"rx_app_id\":\"a\",\"rx_app_id\":\"b\"},\"test\":{}}", ["^\\[KpCommon\\]:本地配置不是有效的JSON #source=KpConfig/configs #msg=Duplicate property 'rx_app_id'"] },
        { "{\"other\":{\"rx_app_id\":7},\"test\":{\"a\":[{\"k\":1},{\"k\":2}]}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=rx_app_id #expected=Text #value=7$"] },
        { "{\"other\":{},\"test\":{}}", ["^rx_app_id 未配置！组件不执行初始化！$"] },
        { "{\"other\":null,\"test\":{}}", ["^rx_app_id 未配置！组件不执行初始化！$"] },
        { "{\"other\":{\"rx_app_id\":null},\"test\":{}}", ["^rx_app_id 未配置！组件不执行初始化！$"] },
        { "{\"test\":{}}", ["^rx_app_id 未配置！组件不执行初始化！$"] },
        { "{\"other\":{\"rx_app_id\":7},\"test\":{}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=rx_app_id #expected=Text #value=7$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"}}", ["^\\[KpCommon\\]:本地配置不包含‘test’对象 #source=KpConfig/configs$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":null}", ["^\\[KpCommon\\]:本地配置不包含‘test’对象 #source=KpConfig/configs$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":\"on\"}", ["^\\[KpCommon\\]:本地配置不包含‘test’对象 #source=KpConfig/configs$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"isInterstitial_Shop\":null}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=isInterstitial_Shop #expected=Text #value=null$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"isInterstitial_Shop\":true}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=isInterstitial_Shop #expected=Text #value=true$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"first_show_ad_time\":1e999}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=first_show_ad_time #expected=Number #value=1e999$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"auto_video_interval\":99999999999}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=auto_video_interval #expected=Integer #value=99999999999$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"auto_video_interval\":2.5}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=auto_video_interval #expected=Integer #value=2.5$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"is_privacy\":\"1\"}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=is_privacy #expected=Boolean #value=\"1\"$"] },
        { "{\"other\":{\"rx_app_id\":\"a\"},\"test\":{\"ad_location_configs\":{}}}", ["^\\[KpCommon\\]:本地配置参数类型错误 #key=ad_location_configs #expected=Array #value=\\{\\}$"] },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void A_configuration_that_cannot_be_used_stops_the_start_up_with_one_line_and_the_game_plays_on_without_the_SDK(string text, string[] reasons)
    {
        using var sdk = new SdkWorld(configText: text, expectedErrors: [.. reasons, "^\\[KpCommon\\]:" + Failed + "$"]);

        // Copied before Load, so the errors counted are those of the start-up alone: one reason
        // plus the closing line makes two.
        var errors = sdk.Test.Errors.ToList();
        Assert.Equal(reasons.Length + 1, errors.Count);
        for (var i = 0; i < reasons.Length; i++)
            Assert.Matches(reasons[i], errors[i]);
        Assert.Equal("[KpCommon]:" + Failed, errors[^1]);
        // The start-up has to stop before the advert manager and the platform tool exist, not
        // merely leave the ready flag unset.
        Assert.Equal((false, true, true), (KpUtils.commonIsInit, KpUtils.adManager == null, KpUtils.kpTool == null));
        Assert.DoesNotContain(sdk.SdkLines(), line => line.StartsWith("本地配置文件：", StringComparison.Ordinal));

        sdk.Load();
        // This one refusal is the launch's own subscription, made while the game was loading.
        Assert.Single(sdk.SdkLines(), Dropped);
        var runs = 0;
        KpUtils.registerServerInitEvent(() => runs++);
        Assert.Equal(0, runs);
        // The subscription just made is refused too, which brings the count from one to two, and
        // its callback is dropped rather than queued.
        Assert.Equal(2, sdk.SdkLines().Count(line => line == Dropped));
        Assert.False(KpUtils.checkCommonIsInit());
        // checkCommonIsInit logs its answer when the SDK is not ready, so this line is last only
        // while nothing else logs between the two calls.
        Assert.Equal("组件未初始化成功！", sdk.SdkLines()[^1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"app_id\":5,\"channel\":\"x\"")]
    public void On_Android_a_Java_half_without_a_usable_configuration_stops_the_start_up(string text)
    {
        // The alternation covers both rows: the empty text and the object cut off before its
        // closing brace.
        using var sdk = new SdkWorld(RuntimePlatform.Android, text, "^\\[KpCommon\\]:本地配置(为空文本|不是有效的JSON) #source=getLocalConfig", "^\\[KpCommon\\]:" + Failed + "$");

        Assert.Equal(2, sdk.Test.Errors.Count());
        // Contains compares whole elements, so the line must end at the colon: the cut-off text is
        // not repeated in the log.
        Assert.Contains("获取到原生端服务器配置:", sdk.SdkLines());
        // The cut-off text does hold a channel, but nothing may be taken from a configuration that
        // cannot be parsed.
        Assert.Equal((false, ""), (KpUtils.commonIsInit, PlatUtils.native_channel));
    }

    [Fact]
    public void Keys_that_look_secret_are_hidden_wherever_the_configuration_is_logged()
    {
        const string Config = "{\"app_id\":\"a1\",\"app_key\":\"k-123\",\"nested\":{\"client_secret\":\"s-456\",\"list\":[{\"token\":\"t-789\"}]}}";

        using var sdk = new SdkWorld(RuntimePlatform.Android, Config);

        // Searches the whole log rather than the SDK's tagged lines, because a secret must not get
        // out through any other line either. Android is used since there the text is logged twice,
        // as received and as the local configuration.
        var logged = string.Join("\n", sdk.Test.Logs.Lines.Select(line => line.Message));
        Assert.DoesNotContain("k-123", logged);
        Assert.DoesNotContain("s-456", logged);
        Assert.DoesNotContain("t-789", logged);
        Assert.Contains("本地配置文件：{\"app_id\":\"a1\",\"app_key\":\"******\",\"nested\":{\"client_secret\":\"******\",\"list\":[{\"token\":\"******\"}]}}", sdk.SdkLines());
        // Masking applies to the logged text; callers still get the real value.
        Assert.Equal("k-123", KpUtils.getConfigStrValue("app_key", ""));
    }

    [Fact]
    public void A_second_SDK_component_only_takes_the_launch_time()
    {
        using var sdk = new SdkWorld();
        var first = KpUtils.instance;
        var lines = sdk.Test.Logs.Lines.Count;
        // Moves the clock on so that the second component's launch time differs from the first
        // one's. Without this the comparison below would pass even if the component wrote nothing.
        sdk.Test.Clock.Advance(TimeSpan.FromSeconds(90));

        sdk.World.Scene.Create("SecondSdk").AddComponent<KpUtils>();

        Assert.Same(first, KpUtils.instance);
        Assert.Equal(KpUtils.ConvertDateTimeToLong(), KpUtils.luanch_time);
        // An unchanged line count shows that the second component did not run the start-up again.
        Assert.Equal(lines, sdk.Test.Logs.Lines.Count);
        Assert.False(sdk.World.Scene.Find("SecondSdk")!.SurvivesSceneLoads);
    }

    [Fact]
    public void A_subscriber_runs_inside_its_call_once_the_SDK_is_ready_and_waits_in_order_before()
    {
        using var sdk = new SdkWorld();
        var runs = new List<string>();

        KpUtils.registerServerInitEvent(() => runs.Add("after ready"));
        Assert.Equal(["after ready"], runs);

        // Puts the SDK back to not ready by hand. Unlike after a failed configuration, where the
        // flag is false as well, subscribers are now queued instead of dropped.
        KpUtils.commonIsInit = false;
        KpUtils.registerServerInitEvent(() => runs.Add("first"));
        KpUtils.registerServerInitEvent(() => runs.Add("second"));
        Assert.Single(runs);
        KpUtils.instance!.emitServerInit();
        Assert.Equal(["after ready", "first", "second"], runs);
        // The queue has to be emptied by the event, or a later one would run the same subscribers
        // again.
        Assert.Empty(KpUtils.serverInitEvents);
    }

    [Fact]
    public void A_failing_ready_subscriber_on_Android_is_caught_and_logged_by_the_tool_and_the_later_ones_are_not_called()
    {
        using var sdk = new SdkWorld(RuntimePlatform.Android, expectedErrors: "^\\[KpCommon\\]:erro 初始化安卓端工具类异常！ #msg=boom$");
        var later = 0;
        KpUtils.commonIsInit = false;
        KpUtils.registerServerInitEvent(() => throw new InvalidOperationException("boom"));
        KpUtils.registerServerInitEvent(() => later++);

        // Runs the tool's initialisation a second time, now with two subscribers waiting. It
        // raises the ready event inside its own error handling, so the exception ends the round at
        // the first subscriber and comes out as one logged error.
        KpUtils.kpTool!.init(KpUtils.configJsonObject);

        Assert.Equal(0, later);
        Assert.Single(sdk.Test.Errors);
    }
}
