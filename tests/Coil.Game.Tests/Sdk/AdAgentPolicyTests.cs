using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>
/// The policy both agents share: the location switches, the refresh timers and the periodic interstitial, run against
/// a started SDK's settings; then each agent's own wording and reading of the same settings.
/// </summary>
public sealed class AdAgentPolicyTests
{
    private const string Wording = "the agent's wording:";

    public static TheoryData<string, int, int, bool> IconPeriods => new()
    {
        // setting → value logged, seconds between refreshes, replaced as too short
        { "\"native_icon_refresh_time\":4", 4, 4, false },
        { "\"native_icon_refresh_time\":30", 30, 30, false },
        { "\"native_icon_refresh_time\":3", 3, 15, true },
        { "\"native_icon_refresh_time\":0", 0, 15, true },
        { "\"native_icon_refresh_time\":-2", -2, 15, true },
        { "\"native_icon_refresh_time\":\"6\"", 6, 6, false },
        { "", 15, 15, false },
    };

    [Theory]
    [MemberData(nameof(IconPeriods))]
    public void The_icon_refreshes_once_a_period_from_its_latest_show_until_stopped(string members, int logged, int period, bool replaced)
    {
        using var sdk = AdWorld.With(members);
        var policy = new AdAgentPolicy(null);
        var refreshes = 0;

        policy.RefreshIcon(Wording, () => refreshes++);
        sdk.Test.StepSeconds(period / 2f);
        policy.RefreshIcon(Wording, () => refreshes++);
        sdk.Test.StepSeconds(period - 0.1f);
        Assert.Equal(0, refreshes);
        sdk.Test.StepSeconds(0.2f);
        Assert.Equal(1, refreshes);
        sdk.Test.StepSeconds(period);
        Assert.Equal(2, refreshes);

        policy.StopIconRefresh();
        sdk.Test.StepSeconds(period * 2);
        Assert.Equal((2, -1), (refreshes, policy.IconTimer));
        Assert.Equal(2, sdk.Count(Wording + logged));
        Assert.Equal(replaced ? 2 : 0, sdk.Count("悬浮ICON必须大于3秒，当前默认为15秒刷新"));
        Assert.Equal(2, sdk.Count($"定时{period}秒刷新ICON！"));
    }

    public static TheoryData<string, int, int> BannerPeriods => new()
    {
        // setting → value logged, refreshes within 61 s of two shows in a row
        { "\"banner_refresh_time\":30", 30, 2 },
        { "\"banner_refresh_time\":\"30\"", 30, 2 },
        { "\"banner_refresh_time\":0", 0, 0 },
        { "\"banner_refresh_time\":-5", -5, 0 },
        { "", -1, 0 },
    };

    [Theory]
    [MemberData(nameof(BannerPeriods))]
    public void A_second_banner_show_replaces_the_refresh_and_one_of_0_seconds_or_less_refreshes_nothing(string members, int logged, int refreshed)
    {
        using var sdk = AdWorld.With(members);
        var policy = new AdAgentPolicy(null);
        var refreshes = 0;

        policy.RefreshBanner(Wording, () => refreshes++);
        policy.RefreshBanner(Wording, () => refreshes++);
        sdk.Test.StepSeconds(61);
        Assert.Equal(refreshed, refreshes);

        policy.StopBannerRefresh();
        sdk.Test.StepSeconds(61);
        Assert.Equal((refreshed, -1), (refreshes, policy.BannerTimer));
        Assert.Equal(2, sdk.Count(Wording + logged));
    }

    private const string Locations = "\"ad_location_configs\":[{\"location\":2,\"show_banner_ad\":true,\"show_intersitial_ad\":false},{\"location\":4,\"show_banner_ad\":\"FALSE\",\"show_intersitial_ad\":\"True\"}]";

    public static TheoryData<string, int, bool, bool> Switches => new()
    {
        // setting, location → banner shown, interstitial shown
        { Locations, 2, true, false },
        { Locations, 4, false, true },
        { Locations, 6, true, true },
        { Locations, KpAdManager.PeriodicLocation, true, true },
        { "", 2, true, true },
        { "", KpAdManager.PeriodicLocation, true, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_location_shows_what_its_switches_allow_and_one_without_an_entry_shows_everything(string members, int location, bool banner, bool interstitial)
    {
        using var sdk = AdWorld.With(members);
        var policy = new AdAgentPolicy(null);

        Assert.Equal(members != "", policy.LoadLocations(policy.ReadLocations()));

        Assert.Equal((banner, interstitial), (policy.AllowsBanner(location), policy.AllowsInterstitial(location)));
        var switches = $" #show_banner_ad={(banner ? "True" : "False")} #show_intersitial_ad={(interstitial ? "True" : "False")}";
        var listed = members != "" && location is 2 or 4 ? location : -1;
        Assert.Equal(1, sdk.Count($"当前位置服务器Banner的配置：#location={listed}{switches}"));
        Assert.Equal(1, sdk.Count($"当前位置服务器插屏的配置：#location={listed}{switches}"));
        Assert.Equal(banner ? 0 : 1, sdk.Count("当前位置不显示Banner！"));
        Assert.Equal(interstitial ? 0 : 1, sdk.Count("当前位置不显示插屏！"));
    }

    [Theory]
    [InlineData(60f, 2)]
    [InlineData(45.5f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void The_periodic_interstitial_asks_the_manager_once_a_period_for_good(float seconds, int requests)
    {
        using var sdk = AdWorld.With("");

        AdAgentPolicy.StartPeriodicInterstitial(seconds);
        sdk.Test.StepSeconds(130);

        Assert.Equal(requests, sdk.Count("定时调用插屏广告！"));
        Assert.Equal(requests, sdk.Count("展示插屏广告 #location=" + KpAdManager.PeriodicLocation));
    }

    public static TheoryData<RuntimePlatform, string, string> AgentWordings => new()
    {
        // platform → its banner line, its icon line
        { RuntimePlatform.Desktop, "服务器Banner 配置：#refreshBannerTime:30", "服务器原生悬浮ICON 配置：#icon_jump_native=20" },
        { RuntimePlatform.Android, "服务器Banner 配置：#refreshBannerTime30", "服务器原生悬浮ICON 配置：#native_icon_refresh_time=20" },
    };

    /// <summary>The mock agent reads the periodic setting as a decimal number, the Android one as a whole number; the settings check admits whole numbers only, so both run it alike.</summary>
    [Theory]
    [MemberData(nameof(AgentWordings))]
    public void Each_agent_words_the_refresh_settings_its_own_way_and_runs_the_same_periodic_interstitial(RuntimePlatform platform, string bannerLine, string iconLine)
    {
        using var sdk = AdWorld.With("\"banner_refresh_time\":30,\"native_icon_refresh_time\":20,\"interval_time_show_cp\":45," + Locations, platform);
        sdk.Load();
        var banners = sdk.Count(bannerLine);
        var icons = sdk.Count(iconLine);

        AdWorld.Manager.showBannerAd(KpAdLocation.home);
        AdWorld.Manager.adAgent!.showNativeIcon(new KpAdParame { right = 0, top = 300 });
        sdk.Test.StepSeconds(100);

        Assert.Equal((banners + 1, icons + 1), (sdk.Count(bannerLine), sdk.Count(iconLine)));
        Assert.Equal(2, sdk.Count("定时调用插屏广告！"));
    }
}
