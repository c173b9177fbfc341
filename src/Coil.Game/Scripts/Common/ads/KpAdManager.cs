namespace Coil.Sdk;

/// <summary>
/// The advertising policy every advert request goes through. Each request logs itself, then passes its gates
/// in order; one that fails a gate does nothing more, except a rewarded video, which fails at once.
/// </summary>
public sealed class KpAdManager
{
    public const string RewardVideoLoadFailed = "激励视频加载失败！";

    /// <summary>The handlers of the rewarded video in flight.</summary>
    public RewardVideoCallBack? rewardVideoCallBackObj;

    public float bannerHeight = 315;

    public void showBannerAd(int location)
    {
        KpUtils.showLog("展示Banner广告 #location=" + location, KpLogType.Info);
        _ = KpUtils.checkCommonIsInit();
    }

    public void showIntersititialAd(int location)
    {
        KpUtils.showLog("展示插屏广告 #location=" + location, KpLogType.Info);
        _ = KpUtils.checkCommonIsInit();
    }

    public void showIntersitialVideoAd()
    {
        KpUtils.showLog("展示插屏视频广告", KpLogType.Info);
        _ = KpUtils.checkCommonIsInit();
    }

    public void showReardVideoAd(RewardVideoCallBack? callBack)
    {
        KpUtils.showLog("展示激励视频广告", KpLogType.Info);
        if (!KpUtils.checkCommonIsInit())
            callBack?.onFail?.Invoke(RewardVideoLoadFailed);
    }
}
