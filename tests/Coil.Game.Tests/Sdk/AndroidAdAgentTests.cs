/*
 * Sends advert requests through the manager on a simulated Android platform and checks the calls
 * recorded on the Java class and the results that come back. AdWorld.With builds a world from a
 * fragment of JSON configuration, and AnswerRewardVideo plays the Java side's reply. Tests that
 * load the game note the number of calls made by then and skip them, because the menu shows a
 * banner itself. Refreshes are driven by stepping game time just past their interval.
 */
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The Android agent turning each request into calls of the Java half, and the results coming back to the manager.</summary>
public sealed class AndroidAdAgentTests
{
    /// <summary>
    /// The {0} is filled by Replace; string.Format would fail on the braces of the JSON itself.
    /// </summary>
    private const string Json = "{\"location\":6,\"isTimeRefresh\":{0},\"parent\":null,\"left\":-1,\"top\":-1,\"right\":-1,\"bottom\":-1,\"scale\":1,\"winSizeWidth\":540,\"winSizeHeight\":960}";

    [Fact]
    public void The_banner_goes_as_a_record_whose_refreshes_say_so_until_it_is_hidden()
    {
        using var sdk = AdWorld.With("\"banner_refresh_time\":30", RuntimePlatform.Android);
        var java = sdk.Android!.SdkClass;
        sdk.Load();
        var menu = java.CallsOf("showBanner").Count;

        AdWorld.Manager.showBannerAd(KpAdLocation.Over);
        // With a refresh every 30 seconds, 60.1 seconds hold two, at 30 and 60, so three calls are
        // expected with the first. The extra 0.1 keeps the second clear of the edge.
        sdk.Test.StepSeconds(60.1f);
        AdWorld.Manager.hideBannerAd();
        // Another 60 seconds would bring two more refreshes if hiding had not ended them.
        sdk.Test.StepSeconds(60);

        Assert.Equal([Json.Replace("{0}", "false"), Json.Replace("{0}", "true"), Json.Replace("{0}", "true")], java.CallsOf("showBanner").Skip(menu).Select(call => (string)call.Arguments[0]!));
        Assert.Equal([""], java.CallsOf("hideBanner").Select(call => call.Arguments[0]));
        Assert.Equal(1, menu);
        Assert.Contains("服务器Banner 配置：#refreshBannerTime30", sdk.SdkLines());
    }

    [Fact]
    public void Each_advert_makes_its_own_call_and_a_location_switched_off_makes_none()
    {
        using var sdk = AdWorld.With("\"native_icon_refresh_time\":4,\"ad_location_configs\":[{\"location\":2,\"show_banner_ad\":true,\"show_intersitial_ad\":false}]", RuntimePlatform.Android);
        var java = sdk.Android!.SdkClass;
        sdk.Load();
        var before = java.Calls.Count;
        // The window size of 1 by 1 is a marker: the request must overwrite it with 540 by 960 and
        // clear the parent, both on the caller's own object.
        var icon = new KpAdParame(sdk.World.Scene.Find("Canvas")!.Transform, 0, 150, -1, -1, 0.8f) { winSizeWidth = 1, winSizeHeight = 1 };

        // Location 2 has its interstitial switched off, so this request leaves a log line and no
        // Java call.
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        AdWorld.Manager.showIntersitialVideoAd();
        AdWorld.Manager.showNativeIconAd(icon);
        // One refresh falls within 4.1 seconds, giving two icon calls; the 10 seconds after hiding
        // would hold two more.
        sdk.Test.StepSeconds(4.1f);
        AdWorld.Manager.hideNativeIcon();
        sdk.Test.StepSeconds(10);

        Assert.Equal(["showFullScreenVideo", "showNativeIcon", "showNativeIcon", "hideNativeIcon"], java.Calls.Skip(before).Select(call => call.Method));
        Assert.Null(icon.parent);
        Assert.Equal((540, 960), (icon.winSizeWidth, icon.winSizeHeight));
        // Index 1 is the refresh, and unlike a banner's it still says isTimeRefresh false.
        Assert.Equal("{\"location\":0,\"isTimeRefresh\":false,\"parent\":null,\"left\":0,\"top\":150,\"right\":-1,\"bottom\":-1,\"scale\":0.8,\"winSizeWidth\":540,\"winSizeHeight\":960}", java.CallsOf("showNativeIcon")[1].Arguments[0]);
        Assert.Contains("当前位置不显示插屏！", sdk.SdkLines());
    }

    [Fact]
    public void The_periodic_interstitial_runs_without_any_location_configuration_and_calls_the_Java_half()
    {
        using var sdk = AdWorld.With("\"interval_time_show_cp\":90", RuntimePlatform.Android);

        sdk.Test.StepSeconds(90.1f);

        Assert.Single(sdk.Android!.SdkClass.CallsOf("showInterstitial"));
        Assert.Equal(1, sdk.Count("展示插屏广告 #location=99999"));
        Assert.Contains("ad_location_configs:no value", sdk.Test.Infos);
    }

    [Fact]
    public void One_result_pays_at_most_once_and_an_earlier_pair_receives_the_result_of_a_request_without_one()
    {
        using var sdk = AdWorld.With("", RuntimePlatform.Android);
        var outcome = new List<string>();
        var pair = new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add("failed " + message));

        AdWorld.Manager.showReardVideoAd(pair);
        // A request without a pair leaves the earlier one in place, so the first answer below pays
        // it.
        AdWorld.Manager.showReardVideoAd(null);
        Assert.Equal([], outcome);
        sdk.Android!.AnswerRewardVideo(1, "done");
        // The pair was used up by the first answer, so this repeat is logged but pays nothing. The
        // failure answers further down follow the same rule.
        sdk.Android.AnswerRewardVideo(1, "done");
        AdWorld.Manager.showReardVideoAd(pair);
        sdk.Android.AnswerRewardVideo(0, "closed");
        sdk.Android.AnswerRewardVideo(0, "closed");

        Assert.Equal(["paid", "failed closed"], outcome);
        Assert.Equal(3, sdk.Android.SdkClass.CallsOf("showVideo").Count);
        Assert.Equal(2, sdk.Count("rewardVideoAdCallBack #code=1 #msg=done"));
    }

    [Fact]
    public void Without_the_Java_class_the_agent_says_so_once_and_every_advert_is_dropped_quietly()
    {
        // Built by hand because the bridge must be one on which the SDK's Java class is not found.
        using var test = new Testing.TestWorld(dataFolder: new Testing.TempFolder("coil-sdk-"), options: new Engine.Loop.WorldOptions { ContentRoot = Testing.RepositoryFolders.Content, Platform = RuntimePlatform.Android, JavaBridge = new SimulatedJavaBridge() });
        GameWorld.Begin(test.World);
        var manager = new KpAdManager();
        // Set directly so that the requests below meet an SDK that counts as started.
        KpUtils.commonIsInit = true;
        var paid = false;

        manager.showBannerAd(KpAdLocation.Over);
        manager.showReardVideoAd(new RewardVideoCallBack(() => paid = true, _ => { }));

        Assert.Contains(test.Infos, line => line.StartsWith("[KpCommon]:erro JNI类没有找到！ #msg=", StringComparison.Ordinal));
        Assert.False(paid);
    }
}
