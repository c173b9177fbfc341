using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The per-location switches both agents read from "ad_location_configs", and the lookup with its open default.</summary>
internal static class KpAdConfigs
{
    /// <summary>
    /// Fills <paramref name="adConfigs"/> from the array, in order. An element that is not an object, or whose values
    /// do not read, costs one error line and is left out; a location given twice keeps its last entry, with a line.
    /// </summary>
    public static void Load(JsonNode? value, Dictionary<int, KpAdConfig> adConfigs)
    {
        if (value is not JsonArray elements)
            return;
        foreach (var element in elements)
        {
            if (element is not JsonObject entry
                || !KpConfigText.TryParseInt(KpConfigText.Of(entry["location"]), out var location)
                || !KpConfigText.TryParseBoolean(KpConfigText.Of(entry["show_banner_ad"]), out var banner)
                || !KpConfigText.TryParseBoolean(KpConfigText.Of(entry["show_intersitial_ad"]), out var interstitial))
            {
                KpUtils.showLog("广告位置配置无法解析 #value=" + (element?.ToJsonString() ?? "null"), KpLogType.Error);
                continue;
            }

            if (adConfigs.ContainsKey(location))
                KpUtils.showLog("广告位置配置重复 #location=" + location, KpLogType.Error);
            adConfigs[location] = new KpAdConfig { location = location, show_banner_ad = banner, show_intersitial_ad = interstitial };
        }
    }

    /// <summary>A location without an entry shows every advert.</summary>
    public static KpAdConfig Lookup(Dictionary<int, KpAdConfig>? adConfigs, int location) =>
        adConfigs != null && adConfigs.TryGetValue(location, out var found) ? found : new KpAdConfig();
}
