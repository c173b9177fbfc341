/*
 * Forwards device requests to the platform's KpTool and does nothing where none was chosen, so
 * callers need no check of their own. goMiniGame only writes a log line, and the real-name panel
 * passes a platform and a configuration check first.
 */
namespace Coil.Sdk;

public sealed partial class KpUtils
{
    public static void vibrate(VibrateType vibrateType) => kpTool?.vibrate(vibrateType);

    public static void exitGame() => kpTool?.exitGame();

    public static void goMiniGame(string gameId) => showLog("跳转到小游戏 #gameId：" + gameId, KpLogType.Info);

    /// <summary>Shown on Android unless the configuration sets "kp_game_real_name" below 0.</summary>
    public static void showKpRealNameAuthPanel()
    {
        if (!PlatUtils.isAndroid)
        {
            showLog("当前平台不显示实名弹窗！", KpLogType.Info);
            return;
        }

        if (getConfigIntValue("kp_game_real_name", 0) < 0)
        {
            showLog("服务器配置不显示实名弹窗！", KpLogType.Info);
            return;
        }

        kpTool?.showKpRealNameAuthPanel();
    }
}
