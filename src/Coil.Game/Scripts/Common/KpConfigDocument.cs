using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>
/// Reading the configuration document: parsing with one clear line when the text is unusable, checking the value
/// kinds of the keys the SDK and the game read, and its text for the log with secrets hidden.
/// </summary>
internal static class KpConfigDocument
{
    private const int LoggedValueLength = 80;
    private const string Hidden = "******";

    public enum Kind
    {
        Text,
        Integer,
        Number,
        Boolean,
        Array,
        Json,
    }

    /// <summary>The document as a JSON object, or none after one error line naming <paramref name="source"/>.</summary>
    public static JsonObject? Parse(string? text, string source)
    {
        var document = TryParse(text, source, out var problem);
        if (document == null)
            KpUtils.showLog(problem, KpLogType.Error);
        return document;
    }

    /// <summary>The document as a JSON object; none and the line that says what is wrong with the text otherwise.</summary>
    public static JsonObject? TryParse(string? text, string source, out string problem)
    {
        problem = "";
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the document.
        text = text?.TrimStart('\uFEFF');
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "本地配置为空文本 #source=" + source;
            return null;
        }

        JsonNode? document;
        try
        {
            if (DuplicateKey(text) is { } key)
            {
                problem = "本地配置不是有效的JSON #source=" + source + " #msg=Duplicate property '" + key + "' in one object.";
                return null;
            }

            document = JsonNode.Parse(text);
        }
        catch (JsonException error)
        {
            problem = "本地配置不是有效的JSON #source=" + source + " #msg=" + error.Message;
            return null;
        }

        if (document is JsonObject config)
            return config;
        problem = "本地配置不是JSON对象 #source=" + source + " #kind=" + (document?.GetValueKind().ToString() ?? "Null");
        return null;
    }

    /// <summary>
    /// The first key written twice in one object, none when every key is its own. The parser's own check for this
    /// seeds its hashing from the cryptography library, whose loading cost the start 8 ms and 4 MB for a document
    /// of a dozen keys. Text that is not JSON throws as the parser would.
    /// </summary>
    internal static string? DuplicateKey(string text)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text));
        var open = new Stack<HashSet<string>>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    open.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject:
                    open.Pop();
                    break;
                case JsonTokenType.PropertyName when !open.Peek().Add(reader.GetString()!):
                    return reader.GetString();
            }
        }

        return null;
    }

    /// <summary>
    /// Whether every key the SDK and the game read holds a value its accessor can read as asked: a null, a wrong
    /// kind or a number beyond the asked type costs one error line naming the key, and the check fails.
    /// </summary>
    public static bool Check(JsonObject config)
    {
        foreach (var (key, value) in config)
        {
            if (KindOf(key) is { } kind && !Fits(value, kind))
            {
                ReportWrongKind(key, kind, value);
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="value"/> is a JSON string.</summary>
    public static bool IsText(JsonNode? value) => value is JsonValue scalar && scalar.GetValueKind() == JsonValueKind.String;

    public static void ReportWrongKind(string key, Kind kind, JsonNode? value)
    {
        var text = value?.ToJsonString() ?? "null";
        if (text.Length > LoggedValueLength)
            text = text[..LoggedValueLength] + "…";
        KpUtils.showLog("本地配置参数类型错误 #key=" + key + " #expected=" + kind + " #value=" + (IsSecret(key) ? Hidden : text), KpLogType.Error);
    }

    /// <summary>The JSON text of <paramref name="config"/> with the values of secret-looking keys hidden, at any depth.</summary>
    public static string ForLog(JsonNode config)
    {
        var copy = config.DeepClone();
        HideSecrets(copy);
        return copy.ToJsonString();
    }

    /// <summary>How the SDK and the game read <paramref name="key"/>; none for a key nothing reads at start-up or later.</summary>
    private static Kind? KindOf(string key) => key switch
    {
        "app_id" or "version" or "channel" or "reward_video_pos_id" or "auto_video_show_type" or "auto_video_type" => Kind.Text,
        "isInterstitial_Shop" or "isInterstitial_Unlock" or "isInterstitial_Pause" or "isInterstitial_special" or "isInterstitial_Challeng" => Kind.Text,
        "banner_configs" or "interstitial_configs" => Kind.Json,
        "ad_location_configs" => Kind.Array,
        "show_log_to_console" or "is_privacy" or "is_more_game" => Kind.Boolean,
        "interstitial_delay_show_time" or "first_show_ad_time" or "interstitial_show_interval_time" or "move_btn_banner_delay_time" => Kind.Number,
        // "interval_time_show_cp" is read as a float by the mock agent and as an int by the Android one, so it must be both.
        "interval_time_show_cp" or "banner_refresh_time" or "native_icon_refresh_time" or "auto_video_interval" or "kp_game_real_name" => Kind.Integer,
        "move_btn_banner_show_interval" or "move_btn_banner_start_count" or "move_btn_banner_max_count" => Kind.Integer,
        _ => null,
    };

    private static bool Fits(JsonNode? value, Kind kind)
    {
        if (value == null)
            return false;
        return kind switch
        {
            Kind.Text => IsText(value),
            Kind.Array => value is JsonArray,
            Kind.Json => true,
            _ => value is JsonValue && KindOfText(KpConfigText.Of(value), kind),
        };
    }

    private static bool KindOfText(string text, Kind kind) => kind switch
    {
        Kind.Integer => KpConfigText.TryParseInt(text, out _),
        Kind.Number => KpConfigText.TryParseFloat(text, out var number) && float.IsFinite(number),
        _ => KpConfigText.TryParseBoolean(text, out _),
    };

    private static void HideSecrets(JsonNode? node)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array)
                HideSecrets(item);
        }
        else if (node is JsonObject members)
        {
            foreach (var key in members.Select(member => member.Key).ToList())
            {
                if (IsSecret(key))
                    members[key] = Hidden;
                else
                    HideSecrets(members[key]);
            }
        }
    }

    // Application and advert unit ids are public; keys, secrets, tokens and passwords are not.
    private static bool IsSecret(string key) =>
        key.EndsWith("key", StringComparison.OrdinalIgnoreCase)
        || key.Contains("secret", StringComparison.OrdinalIgnoreCase)
        || key.Contains("token", StringComparison.OrdinalIgnoreCase)
        || key.Contains("password", StringComparison.OrdinalIgnoreCase);
}
