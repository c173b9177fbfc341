/*
 * Reads single values out of the active configuration object and falls back to the caller's
 * default when a key is absent. The int, float and boolean readers share TryRead, which logs the
 * missing key, and also return the default when the text does not parse. While no configuration is
 * loaded every key counts as absent, so callers need no null check of their own.
 */
using System.Text.Json.Nodes;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    /// <summary>
    /// True also for a key whose value is JSON null, since only the key is looked up.
    /// </summary>
    public static bool checkConfigHashKey(string key) => configJsonObject?.ContainsKey(key) == true;

    /// <summary>The value's text when the key is present, else <paramref name="defaultValue"/>; logs nothing.</summary>
    public static string getConfigStrValue(string key, string defaultValue) =>
        checkConfigHashKey(key) ? KpConfigText.Of(configJsonObject![key]) : defaultValue;

    public static int getConfigIntValue(string key, int defaultValue) =>
        TryRead(key, out var text) && KpConfigText.TryParseInt(text, out var value) ? value : defaultValue;

    public static float getConfigFloatValue(string key, float defaultValue) =>
        TryRead(key, out var text) && KpConfigText.TryParseFloat(text, out var value) ? value : defaultValue;

    public static bool getConfigBooleanValue(string key, bool defaultValue) =>
        TryRead(key, out var text) && KpConfigText.TryParseBoolean(text, out var value) ? value : defaultValue;

    /// <summary>The value itself; when missing, an empty value whose JSON text is empty.</summary>
    public static JsonNode? getConfigJsonArryValue(string key) =>
        TryRead(key, out _) ? configJsonObject![key] : null;

    private static bool TryRead(string key, out string text)
    {
        if (!checkConfigHashKey(key))
        {
            showLog("配置中没有" + key + "参数！", KpLogType.Info);
            text = "";
            return false;
        }

        text = KpConfigText.Of(configJsonObject![key]);
        return true;
    }
}
