using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>Reports level starts and results, and picks the end-of-level advert.</summary>
public static class KpGameAnalytics
{
    public static int cur_level { get => GameWorld.Current.ReportedLevel; set => GameWorld.Current.ReportedLevel = value; }

    public static void GameStart(int level)
    {
        cur_level = level;
        KpUtils.showLog("GameStart #level=" + level, KpLogType.Info);
        _ = checkSwitch();
    }

    public static void GameWin(int level)
    {
        KpUtils.showLog("GameWin #level=" + level, KpLogType.Info);
        showGameOverAd(LevelStatus.GameWin, level);
        _ = PlatUtils.isAndroid || checkSwitch();
    }

    public static void GameFail(int level)
    {
        KpUtils.showLog("GameFail #level=" + level, KpLogType.Info);
        showGameOverAd(LevelStatus.GameFail, level);
        _ = PlatUtils.isAndroid || checkSwitch();
    }

    /// <summary>
    /// Logs the device in and answers (success, text). The server login comes with the reporting to the
    /// analytics server; until then every platform answers at once, as the editor does.
    /// </summary>
    public static void login(Action<bool, string> callBackFunc)
    {
        showLog("调用登录接口");
        callBackFunc(true, "");
    }

    /// <summary>Asks for a video every so many levels when configured, else for an interstitial.</summary>
    public static void showGameOverAd(string levelStatus, int level)
    {
        var every = KpUtils.getConfigIntValue("auto_video_interval", -1);
        var when = KpUtils.getConfigStrValue("auto_video_show_type", "all");
        var kind = KpUtils.getConfigStrValue("auto_video_type", "full_video");
        var whenMatches = when == "all"
            || (when == "success" && levelStatus == LevelStatus.GameWin)
            || (when == "fail" && levelStatus == LevelStatus.GameFail);
        var manager = KpUtils.adManager;
        if (every >= 1 && level % every == 0 && whenMatches)
        {
            if (kind == "reward_video")
            {
                KpUtils.showLog("结算显示激励视频广告！", KpLogType.Info);
                manager?.showReardVideoAd(null);
            }
            else
            {
                KpUtils.showLog("结算显示插屏视频广告！", KpLogType.Info);
                manager?.showIntersitialVideoAd();
            }

            return;
        }

        KpUtils.showLog("结算显示插屏广告！", KpLogType.Info);
        manager?.showIntersititialAd(KpAdLocation.Over);
    }

    /// <summary>Whether reports go out: never in the editor, always on Android, elsewhere only with an analytics app id.</summary>
    private static bool checkSwitch()
    {
        if (PlatUtils.isDebug)
        {
            showLog("测试模式下，不进行服务器上报！");
            return false;
        }

        if (PlatUtils.isAndroid || !string.IsNullOrEmpty(KpUtils.config?.otherConfig.rx_app_id))
            return true;
        showLog("rx_app_id 未配置，不进行上报！");
        return false;
    }

    private static void showLog(string message) => KpUtils.showLog("[RxAnalytics] --- " + message, KpLogType.Info);
}
