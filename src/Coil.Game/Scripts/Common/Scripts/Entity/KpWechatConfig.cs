/*
 * Copies the required settings out of a configuration object one key at a time, each presence
 * check logging its own error and ending the read on failure.
 */
using System.Text.Json.Nodes;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>The WeChat mini-game record: every key is required, and the first one missing stops the start-up.</summary>
public sealed class KpWechatConfig
{
    public string? appId;
    public string version = "1.0.0";
    public string reward_video_pos_id = "";
    public JsonNode? bannerAdConfigs;
    public JsonNode? intersitialAdConfigs;

    /// <summary>
    /// Fields read before a missing key stay filled: without "version", appId and bannerAdConfigs
    /// are set, version keeps "1.0.0" and later keys go unchecked.
    /// </summary>
    public bool init_config(JsonObject data)
    {
        if (!Has(data, "app_id"))
            return false;
        appId = KpConfigText.Of(data["app_id"]);
        if (!Has(data, "banner_configs"))
            return false;
        // Keeps the node itself, still a child of data, so edits to either show in both.
        bannerAdConfigs = data["banner_configs"];
        if (!Has(data, "version"))
            return false;
        version = KpConfigText.Of(data["version"]);
        if (!Has(data, "reward_video_pos_id"))
            return false;
        reward_video_pos_id = KpConfigText.Of(data["reward_video_pos_id"]);
        if (!Has(data, "interstitial_configs"))
            return false;
        intersitialAdConfigs = data["interstitial_configs"];
        return true;
    }

    private static bool Has(JsonObject data, string key)
    {
        // Tests presence only, so a key holding JSON null passes.
        if (data.ContainsKey(key))
            return true;
        GameWorld.Current.Log.Error(MissingKeyMessage(key));
        return false;
    }

    /// <summary>
    /// The default arm names "interstitial_configs", so a newly required key needs its own arm.
    /// </summary>
    private static string MissingKeyMessage(string key) => key switch
    {
        "app_id" => "本地配置数据不包含‘app_id’字段，联系运营获取并配置",
        "banner_configs" => "本地配置数据不包含‘banner_configs’字段，联系运营获取并配置",
        "version" => "本地配置数据不包含‘version’字段，联系运营获取并配置",
        "reward_video_pos_id" => "本地配置数据不包含‘reward_video_pos_id’字段，联系运营获取并配置",
        _ => "本地配置数据不包含‘interstitial_configs’字段，联系运营获取并配置",
    };
}
