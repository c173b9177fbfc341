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

    private readonly AdAgentPolicy _policy = new(null);

    public Dictionary<int, KpAdConfig>? adConfigs { get => _policy.Locations; set => _policy.Locations = value; }

    public int refreshBannerTimer { get => _policy.BannerTimer; set => _policy.BannerTimer = value; }

    public int refreshIconTimer { get => _policy.IconTimer; set => _policy.IconTimer = value; }

    public void init()
    {
        var bridge = GameWorld.Current.Platform.JavaBridge;
        jniClass = bridge?.FindClass(KpConstant.JniClassName);
        if (jniClass == null)
            KpUtils.showLog("erro JNI类没有找到！ #msg=" + (bridge == null ? "no Java half" : "no class " + KpConstant.JniClassName), KpLogType.Info);
    }

    /// <summary>The periodic interstitial runs whether or not the locations are configured, its period read as a whole number.</summary>
    public void initAdConfig()
    {
        var value = _policy.ReadLocations();
        GameWorld.Current.Log.Detail("ad_location_configs:" + (value == null ? "no value" : KpConfigText.Of(value)));
        _policy.LoadLocations(value);
        AdAgentPolicy.StartPeriodicInterstitial(KpUtils.getConfigIntValue("interval_time_show_cp", -1));
    }

    public void showBannerAd(KpAdParame kpAdParame)
    {
        if (!_policy.AllowsBanner(kpAdParame.location))
        {
            hideBannerAd();
            return;
        }

        var location = kpAdParame.location;
        ShowBanner(location, false);
        _policy.RefreshBanner("服务器Banner 配置：#refreshBannerTime", () => ShowBanner(location, true));
    }

    public void hideBannerAd()
    {
        _policy.StopBannerRefresh();
        Call("hideBanner", "");
    }

    public void showIntersititialAd(KpAdParame kpAdParame)
    {
        if (_policy.AllowsInterstitial(kpAdParame.location))
            Call("showInterstitial");
    }

    /// <summary>
    /// The handlers are not passed on: the manager has already stored them in
    /// rewardVideoCallBackObj, and its rewardVideoAdCallBack runs them when the Java half answers.
    /// </summary>
    public void showReardVideo(RewardVideoCallBack? rewardVideoCallBack) => Call("showVideo");

    public SceneObject? showNativeIcon(KpAdParame kpAdParame)
    {
        var screen = GameWorld.Current.Platform.Screen;
        kpAdParame.winSizeWidth = screen.Width;
        kpAdParame.winSizeHeight = screen.Height;
        kpAdParame.parent = null;
        Call("showNativeIcon", kpAdParame.ToJson());
        _policy.RefreshIcon("服务器原生悬浮ICON 配置：#native_icon_refresh_time=", () => Call("showNativeIcon", kpAdParame.ToJson()));
        return null;
    }

    public void hideNativeIcon()
    {
        _policy.StopIconRefresh();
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
