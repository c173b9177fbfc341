using System.Text.Json.Nodes;

namespace Coil.Sdk;

public static partial class KpGameAnalytics
{
    private const string DeviceInfoFailed = "获取设备信息失败";

    /// <summary>
    /// Logs the device in and answers (whether the request went through, its text). The answer's user id is kept;
    /// its "app_data", when given, becomes the SDK's configuration before the callback runs; and the advert-event
    /// batches start. In the editor, or with no server to send to, it answers at once and sends nothing. When the
    /// device step fails the callback is never called.
    /// </summary>
    public static void login(Action<bool, string> callBackFunc)
    {
        showLog("调用登录接口");
        if (PlatUtils.isDebug)
        {
            callBackFunc(true, "");
            return;
        }

        if (MAIN_URL.Length == 0)
        {
            showLog("未设置上报服务器地址（--analytics-url，或配置 other 的 rx_server_url），不进行上报！");
            callBackFunc(true, "");
            return;
        }

        var data = new JsonObject();
        getStaticParame(data);
        getDeviceInfo(data, (ok, message) =>
        {
            if (!ok)
            {
                showLog(message);
                return;
            }

            connect(LOGIN_URL, data, (success, text) =>
            {
                if (success)
                    OnLoginAnswer(text);
                else
                    showLog("登录失败!");
                callBackFunc(success, text);
            });
        });
    }

    private static void getDeviceInfo(JsonObject data, Action<bool, string> callBack)
    {
        if (KpUtils.kpTool is not { } tool)
        {
            callBack(false, DeviceInfoFailed);
            return;
        }

        tool.getDeviceInfo(data, (ok, message) =>
        {
            if (ok)
                showLog("获取设备信息完成！");
            callBack(ok, ok ? message : DeviceInfoFailed);
        });
    }

    /// <summary>
    /// A login answer with "code" 0 stores its user id, swaps in its "app_data" and starts the batches; one that
    /// cannot be read as such stores nothing and says why.
    /// </summary>
    private static void OnLoginAnswer(string text)
    {
        if (!TryReadLogin(text, out var code, out var uid, out var appData, out var problem))
        {
            showLog("登录返回无法解析，不保存 #msg=" + problem + " #result=" + KpAnswerJson.ForLog(text));
            return;
        }

        if (code != 0)
        {
            showLog("登录返回错误码 #code=" + code);
            return;
        }

        showLog("登录成功! >>result:" + KpAnswerJson.ForLog(text) + " #uid=" + uid);
        KPLocalStorage.setIntItem(KpConstant.ST_KEY_UID, uid);
        if (appData != null)
            UseServerConfig(appData);

        startEventAdTask();
    }

    /// <summary>The server's configuration replaces the local one as a whole, unless a key the SDK reads holds a value it cannot use.</summary>
    private static void UseServerConfig(JsonObject appData)
    {
        if (!KpConfigDocument.Check(appData))
        {
            KpUtils.showLog("服务器配置验证失败，继续使用本地配置！", KpLogType.Error);
            return;
        }

        KpUtils.configJsonObject = appData;
        KpUtils.show_log_to_console = KpUtils.getConfigBooleanValue("show_log_to_console", false);
    }

    /// <summary>
    /// Reads "code" (a whole number or its digits), "data"."uid" (a whole number within an int) and "app_data"
    /// (an object, or absent or null). Another "code" than 0 needs nothing more.
    /// </summary>
    private static bool TryReadLogin(string text, out long code, out int uid, out JsonObject? appData, out string problem)
    {
        code = 0;
        uid = 0;
        appData = null;
        var answer = KpAnswerJson.ParseObject(text);
        problem = answer == null ? "not a JSON object"
            : !answer.ContainsKey("code") ? "no \"code\""
            : !long.TryParse(KpConfigText.Of(answer["code"]), out code) ? "\"code\" is not a whole number"
            : "";
        if (problem.Length > 0 || code != 0)
            return problem.Length == 0;
        problem = answer!["data"] is not JsonObject data ? "no \"data\" object"
            : !data.ContainsKey("uid") ? "no \"data\".\"uid\""
            : !KpConfigText.TryParseInt(KpConfigText.Of(data["uid"]), out uid) ? "\"data\".\"uid\" is not a whole number"
            : answer["app_data"] is not (null or JsonObject) ? "\"app_data\" is not an object"
            : "";
        appData = answer["app_data"] as JsonObject;
        // Detached from the answer, so it can stand as a document of its own.
        if (appData != null)
            answer.Remove("app_data");
        return problem.Length == 0;
    }
}
