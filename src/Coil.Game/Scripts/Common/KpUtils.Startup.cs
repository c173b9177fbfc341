using System.Text.Json.Nodes;
using Coil.Engine.Resources;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    /// <summary>Resource path of the configuration off Android.</summary>
    public const string ConfigResource = "KpConfig/configs";

    /// <summary>
    /// Starts the SDK as its component is created: reads and checks the configuration, makes the ad manager and
    /// the platform's device tool, and lets the tool raise the ready event. A configuration that fails its check
    /// ends the start-up there: the SDK never becomes ready and the game plays on without it.
    /// </summary>
    protected override void OnCreate()
    {
        luanch_time = ConvertDateTimeToLong();
        if (instance != null)
            return;
        showLog("卡朴广告组件， 版本：" + version + " init", KpLogType.Info);
        instance = this;
        config = new KpCommonConfig();
        configJsonObject = loadConfig();
        if (configJsonObject == null || !KpConfigDocument.Check(configJsonObject) || !config.init_local_config(configJsonObject))
        {
            showLog("本地配置验证失败，请先检查本地配置！", KpLogType.Error);
            return;
        }

        showLog("本地配置文件：" + KpConfigDocument.ForLog(configJsonObject), KpLogType.Info);
        adManager = new KpAdManager();
        kpTool = ChooseTool();
        registerServerInitEvent(OnServerInit);
        kpTool?.init(configJsonObject);
        SceneObject.SurvivesSceneLoads = true;
    }

    /// <summary>
    /// The configuration: on Android the Java half's whole document; elsewhere the platform's section of the
    /// resource, whose "other" member must name the analytics application id.
    /// </summary>
    public JsonObject? loadConfig()
    {
        if (PlatUtils.isAndroid)
        {
            var text = JniClassHelper.CallStatic<string>("getLocalConfig");
            var native = KpConfigDocument.TryParse(text, "getLocalConfig", out var problem);
            // The document may carry keys: only its parsed form, secrets hidden, reaches the log.
            showLog("获取到原生端服务器配置:" + (native == null ? "" : KpConfigDocument.ForLog(native)), KpLogType.Info);
            if (native == null)
                showLog(problem, KpLogType.Error);
            configJsonObject = native;
            return native;
        }

        var resource = World.Resources.Load<TextAsset>(ConfigResource);
        if (resource == null)
        {
            showLog("本地配置资源不存在 #source=" + ConfigResource, KpLogType.Error);
            return null;
        }

        var document = KpConfigDocument.Parse(resource.Text, ConfigResource);
        configJsonObject = document;
        if (document == null)
            return null;
        var other = document["other"] as JsonObject;
        var appId = other?["rx_app_id"];
        if (appId == null)
        {
            World.Log.Error("rx_app_id 未配置！组件不执行初始化！");
            return null;
        }

        if (!KpConfigDocument.IsText(appId))
        {
            KpConfigDocument.ReportWrongKind("rx_app_id", KpConfigDocument.Kind.Text, appId);
            return null;
        }

        config!.otherConfig.rx_app_id = appId.GetValue<string>();
        if (!ReadServerAddress(other!))
            return null;
        var section = PlatUtils.isWechat ? "wechat" : "test";
        if (document[section] is JsonObject platform)
            return platform;
        showLog("本地配置不包含‘" + section + "’对象 #source=" + ConfigResource, KpLogType.Error);
        return null;
    }

    /// <summary>The optional "rx_server_url" of the "other" section: an address a deployment wrote wrong stops the start as any bad key does.</summary>
    private static bool ReadServerAddress(JsonObject other)
    {
        if (!other.TryGetPropertyValue("rx_server_url", out var address))
            return true;
        if (!KpConfigDocument.IsText(address))
        {
            KpConfigDocument.ReportWrongKind("rx_server_url", KpConfigDocument.Kind.Text, address);
            return false;
        }

        var text = address!.GetValue<string>();
        if (text.Length > 0 && !AnalyticsAddress.TryNormalize(text, PlatUtils.isWechat, out _, out var problem))
        {
            showLog("本地配置参数错误 #key=rx_server_url #msg=" + problem, KpLogType.Error);
            return false;
        }

        config!.otherConfig.rx_server_url = text;
        return true;
    }

    private static KpTool? ChooseTool()
    {
        if (PlatUtils.isAndroid)
        {
            showLog("当前平台为：Android", KpLogType.Info);
            return new KpToolNativeAndroid();
        }

        if (PlatUtils.isWechat)
        {
            showLog("当前平台为：微信小游戏", KpLogType.Info);
            return null;
        }

        showLog("当前平台为：编辑器", KpLogType.Info);
        return new KpToolDebug();
    }

    /// <summary>The SDK's own ready handler, its first subscriber.</summary>
    private static void OnServerInit()
    {
        show_log_to_console = getConfigBooleanValue("show_log_to_console", false);
        showLog("组件配置初始化完成，执行广告配置初始化！", KpLogType.Info);
        adManager?.initAdConfig();
    }

    /// <summary>The Java half's answer to a rewarded video, delivered by name to this component's object.</summary>
    public void rewardVideoAdCallBack(string result)
    {
        showLog("rewardVideoAdCallBack result：" + result, KpLogType.Info);
        adManager?.rewardVideoAdCallBack(result);
    }
}
