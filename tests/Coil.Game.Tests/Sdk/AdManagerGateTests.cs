/*
 * Checks three timing rules of the ad manager: a grace period after launch, a minimum spacing
 * between interstitials and a delay before one is shown. The first two compare wall clock times,
 * so the tests place the clock with AtLaunchPlus and need no stepping. The delay runs on game
 * time, so its test steps the world and pauses it. Outcomes are read from the views
 * KpUtils.instance holds and from logged lines.
 */
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The ad manager's gates on the injectable clock: the grace period, the interstitial spacing and the delay.</summary>
public sealed class AdManagerGateTests
{
    /// <summary>
    /// Milliseconds are cut to whole seconds before the comparison, and the limit itself counts as
    /// passed: 29,900 becomes 29 and is refused, 30,000 becomes 30 and is shown.
    /// </summary>
    public static TheoryData<string, long, bool> GraceCases => new()
    {
        // configuration, milliseconds after launch → banner shown
        { "\"first_show_ad_time\":30", 29_900, false },
        { "\"first_show_ad_time\":30", 30_000, true },
        { "\"first_show_ad_time\":0", 0, true },
        { "", 0, true },
    };

    [Theory]
    [MemberData(nameof(GraceCases))]
    public void A_banner_waits_out_the_grace_period_counted_in_whole_seconds(string members, long after, bool shown)
    {
        using var sdk = AdWorld.With(members);
        sdk.AtLaunchPlus(after);

        AdWorld.Manager.showBannerAd(KpAdLocation.Over);

        Assert.Equal(shown, KpUtils.instance!._nativeBannerAd != null);
        // The expected grace period is worked out from the end of the settings text, which tells
        // only 30 from 0. A row with another period needs this expression extended too.
        Assert.Contains("验证当前广告显示时间：#showAdTime=" + (members == "" ? 0 : members.EndsWith("30", StringComparison.Ordinal) ? 30 : 0) + " #interval=" + (after / 1000), sdk.SdkLines());
    }

    [Fact]
    public void During_the_grace_period_only_a_rewarded_video_is_shown()
    {
        using var sdk = AdWorld.With("\"first_show_ad_time\":30,\"native_icon_refresh_time\":20");
        sdk.AtLaunchPlus(10_000);
        var paid = 0;

        // A failure would set the counter to -100, so the 1 expected below means one payment and
        // no failure.
        AdWorld.Manager.showReardVideoAd(new RewardVideoCallBack(() => paid++, _ => paid = -100));
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        AdWorld.Manager.showIntersitialVideoAd();
        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        Assert.Null(AdWorld.Manager.showNativeIconAd(new KpAdParame()));
        AdWorld.Manager.showCustomAd(new KpAdParame());

        Assert.Equal(1, paid);
        var views = KpUtils.instance!;
        Assert.Equal((null, null, null), (views._nativeIntersitialAd, views._nativeBannerAd, views._nativeIconAd));
        Assert.DoesNotContain(sdk.SdkLines(), line => line.StartsWith("显示C: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The spacing runs from the last request that passed, not from the first. In the first row 60
    /// passes and restarts it, so 119 is only 59 seconds on and is refused; a spacing of 0 lets
    /// requests one second apart through.
    /// </summary>
    public static TheoryData<string, (int Seconds, int Location, bool Shown)[]> SpacingCases => new()
    {
        // configuration, requests in order (seconds after the first, location, whether a view appears)
        {
            "\"interstitial_show_interval_time\":60",
            [(0, 2, true), (59, 2, false), (60, 2, true), (119, 2, false)]
        },
        {
            // The location refuses the first, yet it passed the spacing and restarts it.
            "\"interstitial_show_interval_time\":60,\"ad_location_configs\":[{\"location\":2,\"show_banner_ad\":true,\"show_intersitial_ad\":false}]",
            [(0, 2, false), (30, 6, false), (60, 6, true)]
        },
        {
            "\"interstitial_show_interval_time\":0",
            [(0, 2, true), (1, 2, true)]
        },
    };

    [Theory]
    [MemberData(nameof(SpacingCases))]
    public void Interstitials_keep_their_spacing_from_the_last_request_that_passed_it(string members, (int Seconds, int Location, bool Shown)[] requests)
    {
        using var sdk = AdWorld.With(members);
        // The time since launch when the test begins; the seconds in each row are added to it, so
        // the clock is not set back before the start.
        var start = KpUtils.ConvertDateTimeToLong() - KpUtils.luanch_time;

        foreach (var (seconds, location, shown) in requests)
        {
            sdk.AtLaunchPlus(start + (seconds * 1000L));
            // Counting around each request ties a new view to that request, whatever the earlier
            // ones did.
            var before = sdk.Interstitials();
            AdWorld.Manager.showIntersititialAd(location);
            Assert.True(shown == (sdk.Interstitials() == before + 1), $"the request at {seconds} s for location {location}");
        }
    }

    /// <summary>
    /// The second request comes 20 seconds after the first, well inside the spacing of 60. It is
    /// shown only because a request stopped by the grace period does not start the spacing.
    /// </summary>
    [Fact]
    public void A_refused_grace_period_leaves_the_spacing_untouched()
    {
        using var sdk = AdWorld.With("\"first_show_ad_time\":30,\"interstitial_show_interval_time\":60");
        sdk.AtLaunchPlus(10_000);
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        sdk.AtLaunchPlus(30_000);

        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);

        Assert.Equal(1, sdk.Interstitials());
    }

    [Fact]
    public void The_delay_counts_game_time_and_stands_still_while_the_game_is_paused()
    {
        using var sdk = AdWorld.With("\"interstitial_delay_show_time\":2");
        AdWorld.Manager.showIntersititialAd(KpAdLocation.Level);
        Assert.Contains("延迟：2秒，展示插屏广告 #location=2", sdk.SdkLines());
        // Game time reaches 1.5 seconds here, stays there through the ten paused ones, then goes
        // to 1.9 and 2.1, so the delay of 2 ends in the last short step.
        sdk.Test.StepSeconds(1.5f);

        sdk.World.SetPaused(true);
        sdk.Test.StepSeconds(10);
        sdk.World.SetPaused(false);
        sdk.Test.StepSeconds(0.4f);
        Assert.Equal(0, sdk.Interstitials());
        sdk.Test.StepSeconds(0.2f);

        Assert.Equal(1, sdk.Interstitials());
        // The delay fires once; a repeating timer would show two more in these five seconds.
        sdk.Test.StepSeconds(5);
        Assert.Equal(1, sdk.Interstitials());
    }
}
