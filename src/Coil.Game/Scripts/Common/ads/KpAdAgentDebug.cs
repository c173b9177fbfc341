using Coil.Engine.Scenes;

namespace Coil.Sdk;

/// <summary>
/// The agent off Android: no advert network, only the SDK's own banner, interstitial and floating-icon panels,
/// refreshed on timers, and rewarded videos that pay at once.
/// </summary>
public sealed class KpAdAgentDebug : AdAgent
{
    private readonly AdAgentPolicy _policy = new([]);

    public Dictionary<int, KpAdConfig> adConfigs { get => _policy.Locations!; set => _policy.Locations = value; }

    public int refreshIconTimer { get => _policy.IconTimer; set => _policy.IconTimer = value; }

    public int refreshBannerTimer { get => _policy.BannerTimer; set => _policy.BannerTimer = value; }

    public void init()
    {
    }

    /// <summary>Without any location configuration this agent starts no periodic interstitial either.</summary>
    public void initAdConfig()
    {
        if (_policy.LoadLocations(_policy.ReadLocations()))
            AdAgentPolicy.StartPeriodicInterstitial(KpUtils.getConfigFloatValue("interval_time_show_cp", -1));
    }

    public void showBannerAd(KpAdParame kpAdParame)
    {
        if (!_policy.AllowsBanner(kpAdParame.location))
        {
            hideBannerAd();
            return;
        }

        ShowBanner();
        _policy.RefreshBanner("服务器Banner 配置：#refreshBannerTime:", ShowBanner);
    }

    public void hideBannerAd()
    {
        _policy.StopBannerRefresh();
        KpUtils.instance?.destroyBanner();
    }

    public void showIntersititialAd(KpAdParame kpAdParame)
    {
        if (_policy.AllowsInterstitial(kpAdParame.location))
            MockAdReports.Shown(RxAdType.NATIVE_INTERSTITIAL, KpUtils.instance?.createNativeIntersitial() != null);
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
        _policy.RefreshIcon("服务器原生悬浮ICON 配置：#icon_jump_native=", () => ShowIcon(kpAdParame));
        return null;
    }

    public void hideNativeIcon()
    {
        _policy.StopIconRefresh();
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
