using Coil.Engine.Scenes;

namespace Coil.Sdk;

/// <summary>
/// The agent off Android: no advert network, only the SDK's own banner, interstitial and floating-icon panels,
/// refreshed on timers, and rewarded videos that pay at once.
/// </summary>
public sealed class KpAdAgentDebug : AdAgent
{
    public Dictionary<int, KpAdConfig> adConfigs = [];
    public int refreshIconTimer = -1;
    public int refreshBannerTimer = -1;

    public void init()
    {
    }

    public void initAdConfig()
    {
        adConfigs = [];
        var value = KpUtils.getConfigJsonArryValue("ad_location_configs");
        if (string.IsNullOrEmpty(value?.ToJsonString()))
            return;
        KpAdConfigs.Load(value, adConfigs);
        var every = KpUtils.getConfigFloatValue("interval_time_show_cp", -1);
        if (every > 0)
        {
            KpTimer.SetInterval(every, () =>
            {
                KpUtils.showLog("定时调用插屏广告！", KpLogType.Info);
                KpUtils.adManager?.showIntersititialAd(KpAdManager.PeriodicLocation);
            }, -1);
        }
    }

    public void showBannerAd(KpAdParame kpAdParame)
    {
        var switches = KpAdConfigs.Lookup(adConfigs, kpAdParame.location);
        KpUtils.showLog("当前位置服务器Banner的配置：" + switches, KpLogType.Info);
        if (!switches.show_banner_ad)
        {
            KpUtils.showLog("当前位置不显示Banner！", KpLogType.Info);
            hideBannerAd();
            return;
        }

        ShowBanner();
        if (refreshBannerTimer >= 0)
            KpTimer.ClearTimer(refreshBannerTimer);
        var refresh = KpUtils.getConfigIntValue("banner_refresh_time", -1);
        KpUtils.showLog("服务器Banner 配置：#refreshBannerTime:" + refresh, KpLogType.Info);
        if (refresh > 0)
        {
            refreshBannerTimer = KpTimer.SetInterval(refresh, () =>
            {
                KpUtils.showLog("定时" + refresh + "秒刷新Banner！", KpLogType.Info);
                ShowBanner();
            }, -1);
        }
    }

    public void hideBannerAd()
    {
        if (refreshBannerTimer >= 0)
        {
            KpTimer.ClearTimer(refreshBannerTimer);
            refreshBannerTimer = -1;
        }

        KpUtils.instance?.destroyBanner();
    }

    public void showIntersititialAd(KpAdParame kpAdParame)
    {
        var switches = KpAdConfigs.Lookup(adConfigs, kpAdParame.location);
        KpUtils.showLog("当前位置服务器插屏的配置：" + switches, KpLogType.Info);
        if (switches.show_intersitial_ad)
            MockAdReports.Shown(RxAdType.NATIVE_INTERSTITIAL, KpUtils.instance?.createNativeIntersitial() != null);
        else
            KpUtils.showLog("当前位置不显示插屏！", KpLogType.Info);
    }

    /// <summary>There is no video to watch here, so every video counts as watched.</summary>
    public void showReardVideo(RewardVideoCallBack? rewardVideoCallBack)
    {
        MockAdReports.Report(RxAdType.REWARD_VIDEO, RxAdStatus.REWARD_SUCCESS);
        rewardVideoCallBack?.onSuccess?.Invoke();
    }

    public SceneObject? showNativeIcon(KpAdParame kpAdParame)
    {
        ShowIcon(kpAdParame);
        if (refreshIconTimer >= 0)
            KpTimer.ClearTimer(refreshIconTimer);
        var period = KpUtils.getConfigIntValue("native_icon_refresh_time", 15);
        KpUtils.showLog("服务器原生悬浮ICON 配置：#icon_jump_native=" + period, KpLogType.Info);
        if (period <= 3)
        {
            KpUtils.showLog("悬浮ICON必须大于3秒，当前默认为15秒刷新", KpLogType.Info);
            period = 15;
        }

        refreshIconTimer = KpTimer.SetInterval(period, () =>
        {
            KpUtils.showLog("定时" + period + "秒刷新ICON！", KpLogType.Info);
            ShowIcon(kpAdParame);
        }, -1);
        return null;
    }

    public void hideNativeIcon()
    {
        if (refreshIconTimer >= 0)
        {
            KpTimer.ClearTimer(refreshIconTimer);
            refreshIconTimer = -1;
        }

        KpUtils.instance?.destroyNativeIcon();
    }

    public void showIntersititialVideoAd()
    {
    }

    public void showCustomAd(KpAdParame kpAdParame)
    {
    }

    public void hideCustomAd(int location)
    {
    }

    private static void ShowBanner() => MockAdReports.BannerShown(KpUtils.instance?.createNativeBanner());

    private static void ShowIcon(KpAdParame kpAdParame) => MockAdReports.Shown(RxAdType.NATIVE_ICON, KpUtils.instance?.createNativeIcon(kpAdParame) != null);
}
