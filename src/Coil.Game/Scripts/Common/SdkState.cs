using System.Text.Json.Nodes;
using Coil.Engine.Platform;
using Coil.Engine.Scenes;

namespace Coil.Sdk;

/// <summary>The SDK's own state in one world: its facade, services, configuration, readiness, widgets and Java handles.</summary>
internal sealed class SdkState
{
    public KpUtils? instance;
    public KpAdManager? adManager;
    public KpTool? kpTool;
    public JsonObject? configJsonObject;
    public bool show_log_to_console;
    public long luanch_time;
    public bool commonIsInit;
    public KpCommonConfig? config;
    public readonly List<Action> serverInitEvents = [];
    public SceneObject? moreGamesWidget;
    public SceneObject? privacyWidget;

    /// <summary><see cref="PlatUtils.native_channel"/>.</summary>
    public string nativeChannel = "";

    /// <summary><see cref="JniClassHelper.Instance"/>.</summary>
    public IJavaClass? jniClass;

    /// <summary><see cref="KpAdAgentNativeAndroid.jniClass"/>.</summary>
    public IJavaClass? adAgentJniClass;
}
