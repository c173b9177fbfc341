using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>What the SDK asks of the platform it runs on; the tool's start is the point at which the SDK becomes ready.</summary>
public interface KpTool
{
    /// <summary>Starts the tool with the active configuration; ends with the SDK's ready event.</summary>
    void init(JsonObject? configJsonObject);

    void jumpMoreGame();

    void jumpPravicy();

    void exitGame();

    void vibrate(VibrateType vibrateType);

    /// <summary>Completes <paramref name="jsonObject"/> with device information, then answers success and a message.</summary>
    void getDeviceInfo(JsonObject jsonObject, Action<bool, string> callBack);

    void showKpRealNameAuthPanel();
}
