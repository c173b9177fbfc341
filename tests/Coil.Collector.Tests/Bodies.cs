/*
 * Builds the JSON bodies that the collector tests post. Common makes the shared keys, and each
 * builder except Login hands them with its own keys to With, which returns one object holding the
 * own keys first and the shared ones after them.
 */
using System.Text.Json.Nodes;

namespace Coil.Collector.Tests;

/// <summary>Bodies shaped as the SDK sends them, with the keys every request carries first.</summary>
internal static class Bodies
{
    public const string Device = "0123456789abcdef0123456789abcdef";

    public static JsonObject Login(string uuid) => Common(uuid, uid: -1);

    public static JsonObject Level(int levelId, int status) => With(Common(Device, uid: 1), new()
    {
        ["level_id"] = levelId,
        ["status"] = status,
        ["time"] = 41250,
    });

    public static JsonObject Adverts(string adData) => With(Common(Device, uid: 1), new() { ["ad_data"] = adData });

    public static JsonObject Event(string key, string value) => With(Common(Device, uid: 1), new()
    {
        ["event_key"] = key,
        ["event_type"] = 1,
        ["event_value"] = value,
        ["event_value_type"] = 1,
    });

    private static JsonObject Common(string uuid, int uid) => new()
    {
        ["app_id"] = "coil",
        ["sdk_version"] = "2.3.0",
        ["app_type"] = 3,
        ["country"] = "CN",
        ["uuid"] = uuid,
        ["uid"] = uid,
        ["is_aes"] = false,
    };

    // The SDK puts a request's own keys first.
    private static JsonObject With(JsonObject common, JsonObject own)
    {
        // ToList takes a snapshot, because common shrinks inside the loop. A JsonNode can have
        // only one parent, so each value must leave common before own takes it; otherwise the
        // assignment throws.
        foreach (var (key, value) in common.ToList())
        {
            common.Remove(key);
            own[key] = value;
        }

        return own;
    }
}
