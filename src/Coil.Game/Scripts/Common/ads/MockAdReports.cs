using System.Text.Json.Nodes;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>
/// What the mock agent and its views tell the manager of their adverts, as a network's agent would: shown or not,
/// clicked, a video's reward. Each report names the mock network's unit of its kind.
/// </summary>
internal static class MockAdReports
{
    public static void Shown(RxAdType adType, bool shown) => Report(adType, shown ? RxAdStatus.SHOW_SUCCESS : RxAdStatus.SHOW_FAIL);

    /// <summary>A banner shown tells its height on the canvas, the room a button must leave for it.</summary>
    public static void BannerShown(NativeBannerAd? banner)
    {
        if (banner?.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            Shown(RxAdType.NATIVE_BANNER, false);
            return;
        }

        var data = Detail(RxAdType.NATIVE_BANNER);
        data["height"] = rect.SizeDelta.Y * banner.SceneObject.Transform.LocalScale.Y;
        KpUtils.adManager?.adShowListener(RxAdType.NATIVE_BANNER, RxAdStatus.SHOW_SUCCESS, data);
    }

    public static void Report(RxAdType adType, RxAdStatus status) => KpUtils.adManager?.adShowListener(adType, status, Detail(adType));

    private static JsonObject Detail(RxAdType adType) => new() { ["adId"] = UnitOf(adType) };

    private static string UnitOf(RxAdType adType) => adType switch
    {
        RxAdType.NATIVE_BANNER => "coil-ads-banner",
        RxAdType.NATIVE_INTERSTITIAL => "coil-ads-interstitial",
        RxAdType.NATIVE_ICON => "coil-ads-icon",
        RxAdType.REWARD_VIDEO => "coil-ads-video",
        _ => "coil-ads",
    };
}
