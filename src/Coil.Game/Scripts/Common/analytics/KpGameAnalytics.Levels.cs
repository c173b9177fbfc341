/*
 * Reports a level's start, win or failure and picks the advert shown when it ends. A start only
 * records the level and reports it. A win or failure goes through ReportLevelEnd, which asks for
 * the advert and then reports, through the Java half on Android or ReportLevel elsewhere.
 */
namespace Coil.Sdk;

public static partial class KpGameAnalytics
{
    public static void GameStart(int level)
    {
        // Set before the switch check, so the current level is kept even when reports are off.
        cur_level = level;
        KpUtils.showLog("GameStart #level=" + level, KpLogType.Info);
        if (!checkSwitch())
            return;
        if (PlatUtils.isAndroid)
        {
            JniClassHelper.CallStatic("eventLevel", level, LevelStatus.GameStart);
            return;
        }

        ReportLevel(level, LevelStatus.GameStart);
    }

    /// <summary>Asks for the end-of-level advert first, whether or not reports are on, then reports the win.</summary>
    public static void GameWin(int level)
    {
        KpUtils.showLog("GameWin #level=" + level, KpLogType.Info);
        ReportLevelEnd(level, LevelStatus.GameWin);
    }

    public static void GameFail(int level)
    {
        KpUtils.showLog("GameFail #level=" + level, KpLogType.Info);
        ReportLevelEnd(level, LevelStatus.GameFail);
    }

    /// <summary>Asks for a video every so many levels when configured, else for an interstitial.</summary>
    public static void showGameOverAd(string levelStatus, int level)
    {
        // With 3, levels 3, 6 and 9 qualify for a video. The default -1 turns videos off.
        var every = KpUtils.getConfigIntValue("auto_video_interval", -1);
        var when = KpUtils.getConfigStrValue("auto_video_show_type", "all");
        var kind = KpUtils.getConfigStrValue("auto_video_type", "full_video");
        // A text other than "all", "success" or "fail" matches no result, which leaves the
        // interstitial.
        var whenMatches = when == "all"
            || (when == "success" && levelStatus == LevelStatus.GameWin)
            || (when == "fail" && levelStatus == LevelStatus.GameFail);
        var manager = KpUtils.adManager;
        // The range test must come first: it keeps a configured 0 from reaching the remainder and
        // dividing by zero.
        if (every >= 1 && level % every == 0 && whenMatches)
        {
            // Only this exact text picks the reward video; other values get the interstitial
            // video.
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

    private static void ReportLevelEnd(int level, string status)
    {
        showGameOverAd(status, level);
        if (PlatUtils.isAndroid)
            JniClassHelper.CallStatic("eventLevel", level, status);
        else if (checkSwitch())
            ReportLevel(level, status);
    }

    /// <summary>The level record, then the common keys; a failed report is only logged, never sent again.</summary>
    private static void ReportLevel(int level, string status)
    {
        var data = new EventLevelInfo(level, status).toJsonObject();
        getStaticParame(data);
        connect(EVENT_LEVEL_URL, data, (success, text) => showLog((success ? "上报关卡事件成功:" : "上报关卡事件失败:") + text));
    }
}
