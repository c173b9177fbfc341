using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The device tool on Android: each request is logged, then handed to the Java half.</summary>
public sealed class KpToolNativeAndroid : KpTool
{
    public JsonObject? config;

    /// <summary>The SDK's application server.</summary>
    public string ST_ServerUrl = "http://st.kpsdk.invalid/gss?";

    /// <summary>The SDK's report server.</summary>
    public string POST_ServerUrl = "http://post.kpsdk.invalid/gss?";

    public int uid;
    public string appId = "";
    public string version = "";
    public string channel = "";
    public string deviceInfo = "";

    /// <summary>The Java half is ready as soon as it answered the configuration; a failing ready subscriber is logged here.</summary>
    public void init(JsonObject? configJsonObject)
    {
        config = configJsonObject;
        appId = Text("app_id");
        version = Text("version");
        channel = Text("channel");
        uid = KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1);
        try
        {
            KpUtils.instance?.emitServerInit();
        }
        catch (Exception error)
        {
            KpUtils.showLog("erro 初始化安卓端工具类异常！ #msg=" + error.Message, KpLogType.Error);
        }
    }

    public void ReportLevel(string levelStatus, int level)
    {
        KpUtils.showLog("关卡上报：#levelStatus=" + levelStatus + " #level=" + level, KpLogType.Info);
        JniClassHelper.CallStatic("eventLevel", level, levelStatus);
    }

    public void jumpMoreGame()
    {
        KpUtils.showLog("点击了更多游戏挂件", KpLogType.Info);
        JniClassHelper.CallStatic("showNativeMoreGame");
    }

    public void jumpPravicy()
    {
        KpUtils.showLog("点击了隐私协议挂件", KpLogType.Info);
        JniClassHelper.CallStatic("showPrivacyAgreement");
    }

    public void vibrate(VibrateType vibrateType)
    {
        if (vibrateType == VibrateType.Short)
        {
            KpUtils.showLog("调用了短震动", KpLogType.Info);
            JniClassHelper.CallStatic("vibrateShort");
        }
        else
        {
            KpUtils.showLog("调用了长震动", KpLogType.Info);
            JniClassHelper.CallStatic("vibrateLong");
        }
    }

    public void exitGame()
    {
        KpUtils.showLog("调用退出游戏功能", KpLogType.Info);
        JniClassHelper.CallStatic("gameExit");
    }

    /// <summary>
    /// The Java half reports its device itself and the login never runs here; asked all the same, the tool adds
    /// what the configuration told it, so a caller is never left waiting.
    /// </summary>
    public void getDeviceInfo(JsonObject jsonObject, Action<bool, string> callBack)
    {
        jsonObject["app_version"] = version;
        jsonObject["channel"] = channel;
        callBack(true, "安卓获取设备信息完成");
    }

    /// <summary>A named event of the SDK's own, handed to the Java half like the game's custom events.</summary>
    public void sendEvent(string key) => KpGameAnalytics.EventWithName(key);

    /// <summary>A text value of the Java half's configuration; empty when it has none. Read quietly: none is required.</summary>
    private string Text(string key) => config?[key] is JsonValue value && KpConfigDocument.IsText(value) ? value.GetValue<string>() : "";

    public void showKpRealNameAuthPanel()
    {
        KpUtils.showLog("调用原生实名制认证弹窗", KpLogType.Info);
        JniClassHelper.CallStatic("showRealNameAuthPanel", "");
    }
}
