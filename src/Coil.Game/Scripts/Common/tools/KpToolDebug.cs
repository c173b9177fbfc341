using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The device tool off Android: it logs each request instead of carrying it out.</summary>
public sealed class KpToolDebug : KpTool
{
    /// <summary>Logs in to analytics; the SDK becomes ready when the login answers, whether it succeeded or not.</summary>
    public void init(JsonObject? configJsonObject) => KpGameAnalytics.login((success, _) =>
    {
        if (success)
            KpUtils.showLog("测试模式拉取配置成功", KpLogType.Info);
        else
            KpUtils.showLog("测试模式拉取配置失败", KpLogType.Error);
        KpUtils.instance?.emitServerInit();
    });

    public void ReportLevel(string levelStatus, int level) =>
        KpUtils.showLog("关卡上报：#levelStatus=" + levelStatus + " #level=" + level + "，成功！", KpLogType.Info);

    /// <summary>A named event of the SDK's own, reported like the game's custom events.</summary>
    public void sendEvent(string key) => KpGameAnalytics.EventWithName(key);

    /// <summary>The desktop has no more-games page: the game's own list of the mock network's sponsors stands in.</summary>
    public void jumpMoreGame()
    {
        KpUtils.showLog("点击了更多游戏挂件", KpLogType.Info);
        KpUtils.instance?.showMoreGamesPanel();
    }

    /// <summary>The desktop has no agreement page: a short note of what is kept and sent stands in.</summary>
    public void jumpPravicy()
    {
        KpUtils.showLog("点击了隐私协议挂件", KpLogType.Info);
        KpUtils.instance?.showPrivacyNote();
    }

    public void vibrate(VibrateType vibrateType) =>
        KpUtils.showLog(vibrateType == VibrateType.Short ? "调用了短震动" : "调用了长震动", KpLogType.Info);

    public void exitGame() => KpUtils.showLog("调用退出游戏功能", KpLogType.Info);

    /// <summary>The desktop has nothing to add to the login.</summary>
    public void getDeviceInfo(JsonObject jsonObject, Action<bool, string> callBack) => callBack(true, "微信获取设备信息完成");

    /// <summary>Off Android there is no real-name panel to show.</summary>
    public void showKpRealNameAuthPanel()
    {
    }
}
