using System.Text.Json.Nodes;
using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// The SDK's facade, a component on its own scene object created before the game's launch. Its class-wide
/// operations are the surface the game calls; each refuses or defers quietly while the SDK is not ready.
/// </summary>
public sealed partial class KpUtils : Component
{
    public static readonly string version = "1.0.7";

    public static KpUtils? instance { get => Shared.instance; set => Shared.instance = value; }

    public static KpAdManager? adManager { get => Shared.adManager; set => Shared.adManager = value; }

    public static JsonObject? configJsonObject { get => Shared.configJsonObject; set => Shared.configJsonObject = value; }

    public static bool show_log_to_console { get => Shared.show_log_to_console; set => Shared.show_log_to_console = value; }

    public static long luanch_time { get => Shared.luanch_time; set => Shared.luanch_time = value; }

    public static bool commonIsInit { get => Shared.commonIsInit; set => Shared.commonIsInit = value; }

    public static List<Action> serverInitEvents => Shared.serverInitEvents;

    private static ClassWide Shared => GameWorld.Current.Sdk;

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
        var log = GameWorld.CurrentWorld?.Log;
        if (log == null)
            return;
        var line = "[KpCommon]:" + message;
        if (logType == KpLogType.Info)
            log.Info(line);
        else
            log.Error(line);
    }

    /// <summary>The current UTC time in whole milliseconds since 1970-01-01.</summary>
    public static long ConvertDateTimeToLong() => GameWorld.CurrentWorld?.Clock.UtcNowMilliseconds ?? 0;

    /// <summary>A new random id: 32 lower-case hexadecimal digits without hyphens.</summary>
    public static string agenerteUUID() => Guid.NewGuid().ToString("N");

    /// <summary>Starts the SDK as its component is created: the launch time, the one instance and its ad manager.</summary>
    protected override void OnCreate()
    {
        luanch_time = ConvertDateTimeToLong();
        if (instance != null)
            return;
        instance = this;
        adManager = new KpAdManager();
    }

    /// <summary>The class-wide fields of one game.</summary>
    internal sealed class ClassWide
    {
        public KpUtils? instance;
        public KpAdManager? adManager;
        public JsonObject? configJsonObject;
        public bool show_log_to_console;
        public long luanch_time;
        public bool commonIsInit;
        public readonly List<Action> serverInitEvents = [];
        public SceneObject? moreGamesWidget;
        public SceneObject? privacyWidget;
    }
}
