/*
 * Exercises the mock ad agent on simulated time, through the static manager or its adAgent. Each
 * test starts an SDK from a fragment of JSON settings, asks for adverts, steps the world past a
 * timer and then looks for what changed. Results are read in two ways: the current views held by
 * KpUtils.instance, and counts of lines the SDK logged, which stand for banners and interstitials
 * created. Those counts only grow, so hiding a view never lowers them and a timer that survives
 * shows up as an extra one.
 */
using System.Numerics;
using Coil.Content.UI.Ads;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The mock agent: per-location switches, refresh timers, the periodic interstitial, and its views on screen.</summary>
public sealed class AdAgentDebugTests
{
    [Fact]
    public void Showing_the_banner_twice_leaves_one_refresh_that_replaces_it_every_30_seconds_until_it_is_hidden()
    {
        using var sdk = AdWorld.With("\"banner_refresh_time\":30");
        sdk.Load();
        // Loading the game may already put up banners, so the counts below are taken relative to
        // this one.
        var menu = sdk.Banners();
        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        // The ten seconds put the two requests out of phase. A timer left from the first would
        // fire 20 seconds after the second request, and the count would then exceed menu + 2 at
        // 29.9 seconds.
        sdk.Test.StepSeconds(10);
        AdWorld.Manager.showBannerAd(KpAdLocation.Over);
        var second = KpUtils.instance!._nativeBannerAd!;

        sdk.Test.StepSeconds(29.9f);
        Assert.Equal(menu + 2, sdk.Banners());
        sdk.Test.StepSeconds(0.2f);
        Assert.Equal(menu + 3, sdk.Banners());
        Assert.True(second.IsDestroyed, "the refresh left the old banner up");
        Assert.Single(sdk.World.Scene.Find("Canvas")!.Transform.Children, child => child.Name == BannerAdTemplate.Name && !child.SceneObject.IsDestroyed);

        // 61 seconds span two periods of 30, so a refresh that outlived the hide would be counted.
        AdWorld.Manager.hideBannerAd();
        sdk.Test.StepSeconds(61);
        Assert.Equal((menu + 3, null), (sdk.Banners(), KpUtils.instance._nativeBannerAd));
    }

    /// <summary>
    /// The refresh fragment is spliced in front of ad_location_configs, so a row that is not empty
    /// must end with a comma. A missing period and a period of 0 both mean no refresh, while 30
    /// gives one.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("\"banner_refresh_time\":0,", false)]
    [InlineData("\"banner_refresh_time\":30,", true)]
    public void A_location_switched_off_hides_the_banner_another_put_up_and_stops_its_refresh(string refresh, bool refreshes)
    {
        using var sdk = AdWorld.With(refresh + "\"ad_location_configs\":[{\"location\":4,\"show_banner_ad\":\"FALSE\",\"show_intersitial_ad\":true}]");
        sdk.Load();
        var menu = sdk.Banners();
        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        // 31 seconds cross one refresh of 30, which makes two banners since the menu; without a
        // refresh there is only the first.
        sdk.Test.StepSeconds(31);
        Assert.Equal(menu + (refreshes ? 2 : 1), sdk.Banners());

        AdWorld.Manager.showBannerAd(KpAdLocation.Game);
        sdk.Test.Step();

        Assert.Null(KpUtils.instance!._nativeBannerAd);
        Assert.Contains("当前位置不显示Banner！", sdk.SdkLines());
        // The count must stay where it was: a timer still running from the home banner would add
        // two in this time.
        sdk.Test.StepSeconds(61);
        Assert.Equal(menu + (refreshes ? 2 : 1), sdk.Banners());
    }

    /// <summary>
    /// A period of 4 is kept, while 3, -2 and a missing value all become 15. The log line carries
    /// the period in use, so counting it checks both the value chosen and the moment it fires: none
    /// at 0.1 seconds before the period, one at 0.1 seconds after.
    /// </summary>
    [Theory]
    [InlineData("\"native_icon_refresh_time\":3", 15)]
    [InlineData("\"native_icon_refresh_time\":4", 4)]
    [InlineData("\"native_icon_refresh_time\":-2", 15)]
    [InlineData("", 15)]
    public void The_icon_refreshes_on_its_period_and_one_of_3_seconds_or_less_becomes_15(string members, int period)
    {
        using var sdk = AdWorld.With(members);
        // The agent is called directly because the manager refuses an icon when the refresh time
        // is missing, and the row with no settings needs one shown.
        var agent = AdWorld.Manager.adAgent!;

        Assert.Null(agent.showNativeIcon(new KpAdParame { right = 0, top = 300 }));
        var first = KpUtils.instance!._nativeIconAd;
        Assert.NotNull(first);
        sdk.Test.StepSeconds(period - 0.1f);
        Assert.Equal(0, sdk.Count($"定时{period}秒刷新ICON！"));
        sdk.Test.StepSeconds(0.2f);

        Assert.Equal(1, sdk.Count($"定时{period}秒刷新ICON！"));
        Assert.True(first.IsDestroyed);
        agent.hideNativeIcon();
        sdk.Test.StepSeconds(period * 2);
        Assert.Equal((1, null), (sdk.Count($"定时{period}秒刷新ICON！"), KpUtils.instance._nativeIconAd));
    }

    [Fact]
    public void The_manager_shows_no_icon_while_its_refresh_time_is_missing_and_places_it_by_its_insets_otherwise()
    {
        using var off = AdWorld.With("");
        Assert.Null(AdWorld.Manager.showNativeIconAd(new KpAdParame()));
        Assert.Contains("服务器未开启原生悬浮ICON", off.SdkLines());
        Assert.Null(KpUtils.instance!._nativeIconAd);
        // The SDK is reached through static members, so the first world ends before the second
        // starts. The using declaration disposes it again at the end of the method, so Dispose has
        // to bear a second call.
        off.Dispose();

        using var on = AdWorld.With("\"native_icon_refresh_time\":20");
        Assert.Null(AdWorld.Manager.showNativeIconAd(new KpAdParame { right = 0, top = 300 }));
        var icon = KpUtils.instance!._nativeIconAd!;
        var canvas = on.World.Scene.Find("Canvas")!.GetComponent<RectTransform>()!.Rect.Size;
        // The position is an offset from the canvas centre to the icon's centre: half the canvas
        // less half the icon touches the top right corner, and top then lowers it. With a canvas
        // of 1080 by 1920 and an icon of 100 by 100, that would be 540 - 50 = 490 across and 960 -
        // 50 - 300 = 610 up.
        Assert.Equal(new Vector2((canvas.Width / 2) - (IconAdTemplate.Size.X / 2), (canvas.Height / 2) - (IconAdTemplate.Size.Y / 2) - 300), icon.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    /// <summary>
    /// Either way one interstitial appears, but not the same one. With locations configured, the
    /// request at location 2 is refused and the timer's own shows after 60 seconds, since 99999 is
    /// not in the list; with none configured, the request shows and no timer runs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_periodic_interstitial_shows_at_location_99999_even_when_every_configured_location_refuses(bool configured)
    {
        var locations = configured ? "\"ad_location_configs\":[{\"location\":2,\"show_banner_ad\":true,\"show_intersitial_ad\":false},{\"location\":6,\"show_banner_ad\":true,\"show_intersitial_ad\":false}]," : "";
        using var sdk = AdWorld.With(locations + "\"interval_time_show_cp\":60");
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        sdk.AtLaunchPlus(120_000);
        sdk.Test.StepSeconds(60.1f);

        // Without any location configuration the mock agent starts no periodic interstitial at all.
        Assert.Equal(configured ? 1 : 0, sdk.Count("展示插屏广告 #location=99999"));
        // Configured, the game's request is refused and the periodic one shown; unconfigured, the game's is shown.
        Assert.Equal(1, sdk.Interstitials());
        Assert.Equal(configured ? 1 : 0, sdk.Count("当前位置不显示插屏！"));
    }

    /// <summary>
    /// The scale does not follow the width smoothly: 720, 1080 and 1280 all give 1, and 2160 gives
    /// 2. Shape alone does not decide the 0.7 either, as 1280 by 720 has the same proportions as
    /// 1920 by 1080 and keeps 1.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 720, 1280, 1 },
        { 1080, 1920, 1 },
        { 2160, 3840, 2 },
        { 1280, 720, 1 },
        { 1920, 1080, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_interstitial_scales_by_the_screen_width_in_whole_reference_widths(int width, int height, float scale)
    {
        using var sdk = AdWorld.With("");
        // The screen is resized before the view is created, and the scale is read without a step
        // in between, so creation itself has to set it.
        sdk.World.Platform.Screen.Resize(width, height);

        var view = KpUtils.instance!.createNativeIntersitial()!;

        Assert.Equal(new Vector3(scale), view.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
    }

    /// <summary>
    /// The 30 second grace period is set to show that it does not hold back a reward. A failure
    /// would add its message to the same list, so the single "paid" rules out both a failure and a
    /// second payment, and the request with no callbacks must pass without throwing.
    /// </summary>
    [Fact]
    public void A_rewarded_video_pays_at_once_and_never_fails()
    {
        using var sdk = AdWorld.With("\"first_show_ad_time\":30");
        var outcome = new List<string>();

        AdWorld.Manager.showReardVideoAd(new RewardVideoCallBack(() => outcome.Add("paid"), message => outcome.Add(message)));
        AdWorld.Manager.showReardVideoAd(null);
        sdk.Test.StepSeconds(2);

        Assert.Equal(["paid"], outcome);
    }
}
