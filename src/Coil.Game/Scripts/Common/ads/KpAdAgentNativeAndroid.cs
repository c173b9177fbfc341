using Coil.Engine.Platform;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// The agent on Android: it applies the per-location switches and the refresh timers, and hands every advert to
/// the Java half, which owns the advert networks. Rewarded-video results come back to the manager, not here.
/// </summary>
public sealed class KpAdAgentNativeAndroid : AdAgent
{
    public static IJavaClass? jniClass { get => GameWorld.Current.Slots.Get<SdkState>().adAgentJniClass; set => GameWorld.Current.Slots.Get<SdkState>().adAgentJniClass = value; }

    public Dictionary<int, KpAdConfig>? adConfigs;
    public int refreshBannerTimer = -1;
    public int refreshIconTimer = -1;

    public void init()
    {
        var bridge = GameWorld.Current.Platform.JavaBridge;
        jniClass = bridge?.FindClass(KpConstant.JniClassName);
        if (jniClass == null)
            KpUtils.showLog("erro JNI类没有找到！ #msg=" + (bridge == null ? "no Java half" : "no class " + KpConstant.JniClassName), KpLogType.Info);
    }

    public void initAdConfig()
    {
        adConfigs = [];
        var value = KpUtils.getConfigJsonArryValue("ad_location_configs");
        GameWorld.Current.Log.Detail("ad_location_configs:" + (value == null ? "no value" : KpConfigText.Of(value)));
        if (!string.IsNullOrEmpty(value?.ToJsonString()))
            KpAdConfigs.Load(value, adConfigs);
        var every = KpUtils.getConfigIntValue("interval_time_show_cp", -1);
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

        var location = kpAdParame.location;
        ShowBanner(location, false);
        if (refreshBannerTimer >= 0)
            KpTimer.ClearTimer(refreshBannerTimer);
        var refresh = KpUtils.getConfigIntValue("banner_refresh_time", -1);
        KpUtils.showLog("服务器Banner 配置：#refreshBannerTime" + refresh, KpLogType.Info);
        if (refresh > 0)
        {
            refreshBannerTimer = KpTimer.SetInterval(refresh, () =>
            {
                KpUtils.showLog("定时" + refresh + "秒刷新Banner！", KpLogType.Info);
                ShowBanner(location, true);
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

        Call("hideBanner", "");
    }

    public void showIntersititialAd(KpAdParame kpAdParame)
    {
        var switches = KpAdConfigs.Lookup(adConfigs, kpAdParame.location);
        KpUtils.showLog("当前位置服务器插屏的配置：" + switches, KpLogType.Info);
        if (!switches.show_intersitial_ad)
        {
            KpUtils.showLog("当前位置不显示插屏！", KpLogType.Info);
            return;
        }

        Call("showInterstitial");
    }

    public void showReardVideo(RewardVideoCallBack? rewardVideoCallBack) => Call("showVideo");

    public SceneObject? showNativeIcon(KpAdParame kpAdParame)
    {
        var screen = GameWorld.Current.Platform.Screen;
        kpAdParame.winSizeWidth = screen.Width;
        kpAdParame.winSizeHeight = screen.Height;
        kpAdParame.parent = null;
        Call("showNativeIcon", kpAdParame.ToJson());
        if (refreshIconTimer >= 0)
            KpTimer.ClearTimer(refreshIconTimer);
        var period = KpUtils.getConfigIntValue("native_icon_refresh_time", 15);
        KpUtils.showLog("服务器原生悬浮ICON 配置：#native_icon_refresh_time=" + period, KpLogType.Info);
        if (period <= 3)
        {
            KpUtils.showLog("悬浮ICON必须大于3秒，当前默认为15秒刷新", KpLogType.Info);
            period = 15;
        }

        refreshIconTimer = KpTimer.SetInterval(period, () =>
        {
            KpUtils.showLog("定时" + period + "秒刷新ICON！", KpLogType.Info);
            Call("showNativeIcon", kpAdParame.ToJson());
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

        Call("hideNativeIcon");
    }

    public void showIntersititialVideoAd() => Call("showFullScreenVideo");

    public void showCustomAd(KpAdParame kpAdParame)
    {
    }

    public void hideCustomAd(int location)
    {
    }

    /// <summary>The banner task: a fresh record, so the Java half gets the screen size of this moment.</summary>
    private static void ShowBanner(int location, bool isTimeRefresh) => Call("showBanner", new KpAdParame(location, isTimeRefresh).ToJson());

    /// <summary>Without a handle (its failure logged at start-up) the call is dropped; a failing Java half costs one line, never the game.</summary>
    private static void Call(string method, params object?[] arguments)
    {
        try
        {
            jniClass?.CallStatic(method, arguments);
        }
        catch (Exception error)
        {
            KpUtils.showLog("JNI调用异常 #method=" + method + " #msg=" + error.Message, KpLogType.Error);
        }
    }
}
