using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>One line telling what a stored request was about, for the page's table.</summary>
internal static class EventSummary
{
    /// <param name="shown">A request as <see cref="EventJson.From"/> gives it.</param>
    public static string Of(JsonObject shown)
    {
        var data = shown["data"] as JsonObject;
        return (string?)shown["path"] switch
        {
            ReportPaths.Login => $"uuid {Text(data?["uuid"])} → uid {Text(shown["answer"]?["data"]?["uid"])}",
            ReportPaths.Level => $"level {Text(data?["level_id"])} · {Status(data?["status"])} · {When(data?["time"])}",
            ReportPaths.Ads => data?["ad_data"] is JsonArray adverts ? Adverts(adverts.Count) : "unreadable ad_data",
            ReportPaths.Event => data?["event_value"] is { } value
                ? $"{Text(data["event_key"])} = {Text(value)}"
                : Text(data?["event_key"]),
            _ => "",
        };
    }

    /// <summary>A record's time, milliseconds since 1970, as the game's UTC clock read it; anything else as written.</summary>
    private static string When(JsonNode? time) =>
        time is JsonValue value && value.TryGetValue(out long milliseconds) && milliseconds is >= 0 and < 253_402_300_800_000
            ? DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).ToString("HH:mm:ss.fff 'UTC'", System.Globalization.CultureInfo.InvariantCulture)
            : "time " + Text(time);

    private static string Adverts(int count) => count == 1 ? "1 advert event" : $"{count} advert events";

    private static string Status(JsonNode? status) => Text(status) switch
    {
        "1" => "start",
        "2" => "complete",
        "3" => "fail",
        "4" => "skip",
        var other => $"status {other}",
    };

    private static string Text(JsonNode? node) => node switch
    {
        null => "?",
        JsonValue value when value.TryGetValue(out string? text) => text,
        _ => CollectorJson.Write(node),
    };
}
