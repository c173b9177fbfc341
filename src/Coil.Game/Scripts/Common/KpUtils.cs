using System.Text.Json.Nodes;
using Coil.Engine.Components;
using Coil.Engine.Loop;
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

    public static KpTool? kpTool { get => Shared.kpTool; set => Shared.kpTool = value; }

    public static JsonObject? configJsonObject { get => Shared.configJsonObject; set => Shared.configJsonObject = value; }

    public static bool show_log_to_console { get => Shared.show_log_to_console; set => Shared.show_log_to_console = value; }

    public static long luanch_time { get => Shared.luanch_time; set => Shared.luanch_time = value; }

    public static bool commonIsInit { get => Shared.commonIsInit; set => Shared.commonIsInit = value; }

    public static KpCommonConfig? config { get => Shared.config; set => Shared.config = value; }

    public static List<Action> serverInitEvents => Shared.serverInitEvents;

    private static SdkState Shared => GameWorld.Current.Slots.Get<SdkState>();

    /// <summary>
    /// Subscribes to the ready event; runs at once when the SDK is already ready. Without a device tool the SDK
    /// can never become ready, so the callback is dropped.
    /// </summary>
    public static void registerServerInitEvent(Action callback)
    {
        if (kpTool == null)
            showLog("组件未完成基础初始化，不执行回调监听", KpLogType.Info);
        else if (commonIsInit)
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

    /// <summary>
    /// Writes "[KpCommon]:" and the message to the engine's information log (Info) or error log (Warn, Error).
    /// Information is kept off the console unless the configuration's "show_log_to_console" asks for it: a player
    /// needs none of it, and the log file keeps it all the same.
    /// </summary>
    public static void showLog(object message, KpLogType logType)
    {
        var log = GameWorld.Current.Log;
        var line = "[KpCommon]:" + message;
        if (logType != KpLogType.Info)
            log.Error(line);
        else if (show_log_to_console)
            log.Info(line);
        else
            log.Detail(line);
    }

    /// <summary>The current UTC time in whole milliseconds since 1970-01-01.</summary>
    public static long ConvertDateTimeToLong() => GameWorld.Current.Clock.UtcNowMilliseconds;

    /// <summary>A new random (version 4) UUID drawn from the world's random source: 32 lower-case hexadecimal digits without hyphens.</summary>
    public static string agenerteUUID()
    {
        Span<byte> bytes = stackalloc byte[16];
        GameWorld.Current.Random.NextBytes(bytes);
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>The scene's UI root, found by its name: of the scene it opens in, the SDK knows that name only.</summary>
    internal static Transform? SceneCanvas(World world) => world.Scene.Find(KpConstant.CanvasName)?.Transform;
}
