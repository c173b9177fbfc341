using System.Text.Json.Nodes;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// Reports the game to the analytics server: the device's login, whose answer may replace the SDK's
/// configuration; advert events, sent in batches every 10 seconds; level starts and results; custom events. On
/// Android level and custom events go to the Java half instead. Every level's end also picks its advert here.
/// </summary>
public static partial class KpGameAnalytics
{
    /// <summary>The most advert events kept waiting; past it the oldest are dropped, as they grow stale first.</summary>
    public const int EventAdQueueBound = 500;

    public static List<EventAdInfo> eventAdList => Shared.eventAdList;

    public static bool isProcessQueue { get => Shared.isProcessQueue; set => Shared.isProcessQueue = value; }

    public static int cur_level { get => Shared.cur_level; set => Shared.cur_level = value; }

    /// <summary>
    /// The server's root, ending in "/": the launch setting <see cref="AnalyticsAddress.Setting"/>, else the
    /// configuration's "rx_server_url"; a bare host gets https on the mini-game and http elsewhere. Empty when
    /// neither names a server, and then nothing is sent.
    /// </summary>
    public static string MAIN_URL
    {
        get
        {
            var settings = GameWorld.Current.Platform.Settings;
            var written = settings.TryGetValue(AnalyticsAddress.Setting, out var given) ? given : KpUtils.config?.otherConfig.rx_server_url ?? "";
            return written.Length > 0 && AnalyticsAddress.TryNormalize(written, PlatUtils.isWechat, out var root, out _) ? root : "";
        }
    }

    public static string LOGIN_URL => MAIN_URL + "as/login/v2";

    public static string EVENT_AD_URL => MAIN_URL + "ae/ad";

    public static string EVENT_URL => MAIN_URL + "ae/event";

    public static string EVENT_LEVEL_URL => MAIN_URL + "ae/glevel";

    private static AnalyticsState Shared => GameWorld.Current.Slots.Get<AnalyticsState>();

    /// <summary>
    /// Posts <paramref name="data"/> as the form field "data" to <paramref name="url"/> and answers (true, the
    /// answer's text) or (false, the error text).
    /// </summary>
    public static void connect(string url, JsonObject data, Action<bool, string> callBack)
    {
        var text = data.ToJsonString();
        showLog("connect: #url" + url + " #paramer:" + text);
        KpUtils.sendPostRequest(url, [new("data", text)], new HttpRequestCallBack(answer => callBack(true, answer), error => callBack(false, error)));
    }

    /// <summary>
    /// Whether reports go out: never in the editor, always on Android; elsewhere with an analytics app id and a
    /// server to send to (the missing server was said once, at the login).
    /// </summary>
    private static bool checkSwitch()
    {
        if (PlatUtils.isDebug)
        {
            showLog("测试模式下，不进行服务器上报！");
            return false;
        }

        if (PlatUtils.isAndroid)
            return true;
        if (string.IsNullOrEmpty(KpUtils.config?.otherConfig.rx_app_id))
        {
            showLog("rx_app_id 未配置，不进行上报！");
            return false;
        }

        return MAIN_URL.Length > 0;
    }

    /// <summary>The keys every request carries, after its own; "uuid" and "uid" are read afresh each time.</summary>
    private static void getStaticParame(JsonObject data)
    {
        data["app_id"] = KpUtils.config?.otherConfig.rx_app_id ?? "";
        data["sdk_version"] = KpUtils.version;
        data["app_type"] = 3;
        data["country"] = "CN";
        var uuid = KPLocalStorage.getStringItem(KpConstant.ST_KEY_UUID, "");
        data["uuid"] = uuid.Length > 0 ? uuid : KpUtils.agenerteUUID();
        data["uid"] = KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1);
        data["is_aes"] = false;
        if (PlatUtils.isWechat)
        {
            data["channel"] = "wechat";
            data["app_version"] = KpUtils.config?.wechatConfig?.version ?? "";
            data["dsq_app_id"] = KpUtils.config?.wechatConfig?.appId ?? "";
        }
    }

    /// <summary>The answer's "code", a whole number or its digits; none when the answer cannot be read.</summary>
    private static long? AnswerCode(string text) =>
        KpAnswerJson.ParseObject(text) is { } answer && long.TryParse(KpConfigText.Of(answer["code"]), out var code) ? code : null;

    private static void showLog(string message) => KpUtils.showLog("[RxAnalytics] --- " + message, KpLogType.Info);
}
