using System.Text.Json.Nodes;
using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Sdk;

/// <summary>
/// The SDK's facade, a component on its own scene object created before the game's launch. Its class-wide
/// operations are the surface the game calls; each refuses or defers quietly while the SDK is not ready.
/// </summary>
public sealed partial class KpUtils : Component
{
    public static KpUtils? instance;
    public static KpAdManager? adManager;
    public static readonly string version = "1.0.7";
    public static JsonObject? configJsonObject;
    public static bool show_log_to_console;
    public static long luanch_time;
    public static bool commonIsInit;
    public static readonly List<Action> serverInitEvents = [];

    /// <summary>Subscribes to the ready event; runs at once when the SDK is already ready.</summary>
    public static void registerServerInitEvent(Action callback)
    {
        if (commonIsInit)
            callback();
        else
            serverInitEvents.Add(callback);
    }

    /// <summary>Raises the ready event once: every waiting subscriber runs in registration order.</summary>
    public void emitServerInit()
    {
        showLog("组件初始化成功！", KpLogType.Info);
        commonIsInit = true;
        var waiting = serverInitEvents.ToArray();
        serverInitEvents.Clear();
        foreach (var subscriber in waiting)
            subscriber();
    }

    public static bool checkCommonIsInit()
    {
        if (!commonIsInit)
            showLog("组件未初始化成功！", KpLogType.Info);
        return commonIsInit;
    }

    /// <summary>Writes "[KpCommon]:" and the message to the engine's information log (Info) or error log (Warn, Error).</summary>
    public static void showLog(object message, KpLogType logType)
    {
        var log = World.Current?.Log;
        if (log == null)
            return;
        var line = "[KpCommon]:" + message;
        if (logType == KpLogType.Info)
            log.Info(line);
        else
            log.Error(line);
    }

    /// <summary>The current UTC time in whole milliseconds since 1970-01-01.</summary>
    public static long ConvertDateTimeToLong() => World.Current?.Clock.UtcNowMilliseconds ?? 0;

    /// <summary>A new random id: 32 lower-case hexadecimal digits without hyphens.</summary>
    public static string agenerteUUID() => Guid.NewGuid().ToString("N");

    /// <summary>Starts the SDK as its component is created: the launch time, the one instance and its ad manager.</summary>
    protected override void OnCreate()
    {
        luanch_time = ConvertDateTimeToLong();
        if (instance != null && !instance.IsDestroyed && instance.WorldOrNull == WorldOrNull)
            return;
        ResetForNewWorld();
        instance = this;
        adManager = new KpAdManager();
    }

    /// <summary>Class-wide state left by a previous world (a previous test) does not carry into this one.</summary>
    private static void ResetForNewWorld()
    {
        adManager = null;
        configJsonObject = null;
        commonIsInit = false;
        serverInitEvents.Clear();
    }
}
