using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The parsed per-platform configuration records; the platform's own record is made by <see cref="init_local_config"/>.</summary>
public sealed class KpCommonConfig
{
    public KpWechatConfig? wechatConfig;
    public KpDebugConfig? debugConfig;
    public KpNativeAndroidConfig? androidConfig;
    public KpOtherConfig otherConfig = new();

    /// <summary>Reads the active configuration into the running platform's record; false when it does not hold what that platform needs.</summary>
    public bool init_local_config(JsonObject? data)
    {
        if (data == null)
        {
            KpUtils.showLog("本地配置为空，验证失败！", KpLogType.Error);
            return false;
        }

        if (PlatUtils.isWechat)
        {
            wechatConfig = new KpWechatConfig();
            return wechatConfig.init_config(data);
        }

        if (PlatUtils.isAndroid)
        {
            androidConfig = new KpNativeAndroidConfig();
            return androidConfig.init_config(data);
        }

        debugConfig = new KpDebugConfig();
        return debugConfig.init_config(data);
    }
}
