using System.Text.Json;
using System.Text.Json.Nodes;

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

    /// <summary>
    /// Exactly one of the handlers runs once the outcome is known. No advert agent plays videos yet, so even a
    /// ready SDK answers with the load failure at once rather than leave the caller waiting.
    /// </summary>
    public void showReardVideoAd(RewardVideoCallBack? callBack)
    {
        KpUtils.showLog("展示激励视频广告", KpLogType.Info);
        _ = KpUtils.checkCommonIsInit();
        callBack?.onFail?.Invoke(RewardVideoLoadFailed);
    }

    /// <summary>
    /// The Java half's answer, {"code", "msg"}: code 1 pays the held video, any other fails it with the message;
    /// either way the pair is dropped, so one answer pays at most once. An answer that cannot be read is logged and
    /// leaves the held pair waiting.
    /// </summary>
    public void rewardVideoAdCallBack(string result)
    {
        if (!TryReadAnswer(result, out var code, out var msg))
        {
            KpUtils.showLog("rewardVideoAdCallBack 结果无法解析 #result=" + result, KpLogType.Error);
            return;
        }

        KpUtils.showLog("rewardVideoAdCallBack #code=" + code + " #msg=" + msg, KpLogType.Info);
        var held = rewardVideoCallBackObj;
        if (held == null)
            return;
        rewardVideoCallBackObj = null;
        if (code == 1)
            held.onSuccess?.Invoke();
        else
            held.onFail?.Invoke(msg);
    }

    private static bool TryReadAnswer(string result, out long code, out string msg)
    {
        code = 0;
        msg = "";
        JsonObject? answer;
        try
        {
            answer = JsonNode.Parse(result) as JsonObject;
        }
        catch (JsonException)
        {
            return false;
        }

        if (answer == null || !answer.ContainsKey("msg") || !long.TryParse(KpConfigText.Of(answer["code"]), out code))
            return false;
        msg = KpConfigText.Of(answer["msg"]);
        return true;
    }
}
