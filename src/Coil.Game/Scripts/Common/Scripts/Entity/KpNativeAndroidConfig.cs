using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The Android record: ids and the channel named by the Java half's configuration.</summary>
public sealed class KpNativeAndroidConfig
{
    public string? appId;
    public string version = "1.0.0";
    public string channel = "1.0.0";

    /// <summary>Takes each of "app_id", "version" and "channel" that is present; the channel also becomes the platform's.</summary>
    public bool init_config(JsonObject data)
    {
        if (data.ContainsKey("app_id"))
            appId = KpConfigText.Of(data["app_id"]);
        if (data.ContainsKey("version"))
            version = KpConfigText.Of(data["version"]);
        if (data.ContainsKey("channel"))
        {
            channel = KpConfigText.Of(data["channel"]);
            PlatUtils.native_channel = channel;
        }

        return true;
    }
}
