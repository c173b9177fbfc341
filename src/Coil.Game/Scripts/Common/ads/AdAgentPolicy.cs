using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>
/// What every agent does around showing an advert: the per-location switches, the banner and icon refresh timers and
/// the periodic interstitial. The agent shows the advert its own way and words its own lines about the settings.
/// </summary>
internal sealed class AdAgentPolicy(Dictionary<int, KpAdConfig>? locations)
{
    /// <summary>Seconds between icon refreshes when the setting is missing or too short to be meant.</summary>
    public const int DefaultIconPeriod = 15;

    /// <summary>The longest icon period still taken as a slip and replaced by <see cref="DefaultIconPeriod"/>.</summary>
    private const int LongestRefusedIconPeriod = 3;

    public Dictionary<int, KpAdConfig>? Locations { get; set; } = locations;

    /// <summary>The timer tag of the banner refresh, or -1.</summary>
    public int BannerTimer { get; set; } = -1;

    /// <summary>The timer tag of the icon refresh, or -1.</summary>
    public int IconTimer { get; set; } = -1;

    /// <summary>Empties the switches and hands back the "ad_location_configs" setting, none when it is missing.</summary>
    public JsonNode? ReadLocations()
    {
        Locations = [];
        return KpUtils.getConfigJsonArryValue("ad_location_configs");
    }

    /// <summary>Takes the switches from the setting <see cref="ReadLocations"/> gave; false when there was none.</summary>
    public bool LoadLocations(JsonNode? value)
    {
        if (string.IsNullOrEmpty(value?.ToJsonString()))
            return false;
        KpAdConfigs.Load(value, Locations ??= []);
        return true;
    }

    /// <summary>Every <paramref name="seconds"/> of game time, for good, asks the manager (and its gates) for an interstitial; 0 or less asks for none.</summary>
    public static void StartPeriodicInterstitial(float seconds)
    {
        if (seconds <= 0)
            return;
        KpTimer.SetInterval(seconds, () =>
        {
            KpUtils.showLog("定时调用插屏广告！", KpLogType.Info);
            KpUtils.adManager?.showIntersititialAd(KpAdManager.PeriodicLocation);
        }, -1);
    }

    /// <summary>Whether <paramref name="location"/> shows banners, with the lines that say so.</summary>
    public bool AllowsBanner(int location)
    {
        var switches = KpAdConfigs.Lookup(Locations, location);
        KpUtils.showLog("当前位置服务器Banner的配置：" + switches, KpLogType.Info);
        if (switches.show_banner_ad)
            return true;
        KpUtils.showLog("当前位置不显示Banner！", KpLogType.Info);
        return false;
    }

    /// <summary>Whether <paramref name="location"/> shows interstitials, with the lines that say so.</summary>
    public bool AllowsInterstitial(int location)
    {
        var switches = KpAdConfigs.Lookup(Locations, location);
        KpUtils.showLog("当前位置服务器插屏的配置：" + switches, KpLogType.Info);
        if (switches.show_intersitial_ad)
            return true;
        KpUtils.showLog("当前位置不显示插屏！", KpLogType.Info);
        return false;
    }

    /// <summary>
    /// Replaces the running banner refresh by one every "banner_refresh_time" seconds calling <paramref name="refresh"/>;
    /// 0 or less refreshes nothing. <paramref name="settingLine"/> is the agent's wording, logged before the setting's value.
    /// </summary>
    public void RefreshBanner(string settingLine, Action refresh)
    {
        if (BannerTimer >= 0)
            KpTimer.ClearTimer(BannerTimer);
        var period = KpUtils.getConfigIntValue("banner_refresh_time", -1);
        KpUtils.showLog(settingLine + period, KpLogType.Info);
        if (period <= 0)
            return;
        BannerTimer = KpTimer.SetInterval(period, () =>
        {
            KpUtils.showLog("定时" + period + "秒刷新Banner！", KpLogType.Info);
            refresh();
        }, -1);
    }

    /// <summary>
    /// Replaces the running icon refresh by one every "native_icon_refresh_time" seconds calling <paramref name="refresh"/>;
    /// a period of 3 or less becomes 15. <paramref name="settingLine"/> is the agent's wording, logged before the setting's value.
    /// </summary>
    public void RefreshIcon(string settingLine, Action refresh)
    {
        if (IconTimer >= 0)
            KpTimer.ClearTimer(IconTimer);
        var period = KpUtils.getConfigIntValue("native_icon_refresh_time", DefaultIconPeriod);
        KpUtils.showLog(settingLine + period, KpLogType.Info);
        if (period <= LongestRefusedIconPeriod)
        {
            KpUtils.showLog("悬浮ICON必须大于3秒，当前默认为15秒刷新", KpLogType.Info);
            period = DefaultIconPeriod;
        }

        IconTimer = KpTimer.SetInterval(period, () =>
        {
            KpUtils.showLog("定时" + period + "秒刷新ICON！", KpLogType.Info);
            refresh();
        }, -1);
    }

    public void StopBannerRefresh() => BannerTimer = Stop(BannerTimer);

    public void StopIconRefresh() => IconTimer = Stop(IconTimer);

    private static int Stop(int timer)
    {
        if (timer >= 0)
            KpTimer.ClearTimer(timer);
        return -1;
    }
}
