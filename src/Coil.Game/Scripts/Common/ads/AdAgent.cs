/*
 * Separates advert policy from display: KpAdManager applies its gates, then calls the agent it
 * chose, which checks the per-location switches loaded by initAdConfig and keeps its own refresh
 * timers.
 */
using Coil.Engine.Scenes;

namespace Coil.Sdk;

/// <summary>Shows the adverts the manager lets through, on one platform's terms.</summary>
public interface AdAgent
{
    void init();

    void showBannerAd(KpAdParame kpAdParame);

    void hideBannerAd();

    void showIntersititialAd(KpAdParame kpAdParame);

    void showReardVideo(RewardVideoCallBack? rewardVideoCallBack);

    SceneObject? showNativeIcon(KpAdParame kpAdParame);

    void hideNativeIcon();

    void showIntersititialVideoAd();

    void initAdConfig();

    void showCustomAd(KpAdParame kpAdParame);

    void hideCustomAd(int location);
}
