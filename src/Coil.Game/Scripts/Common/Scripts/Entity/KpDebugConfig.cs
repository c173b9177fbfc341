using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The editor's and the desktop's record: the debug tool needs nothing from the configuration.</summary>
public sealed class KpDebugConfig
{
    public string? appId;
    public string version = "1.0.0";

    public bool init_config(JsonObject _) => true;
}
