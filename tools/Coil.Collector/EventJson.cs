using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>A stored request as GET /events shows it: body and answer parsed, an advert batch's events unpacked.</summary>
internal static class EventJson
{
    public static JsonObject From(StoredEvent stored) => new()
    {
        ["id"] = stored.Id,
        ["path"] = stored.Path,
        ["received"] = stored.Received,
        ["data"] = stored.Path == ReportPaths.Ads ? UnpackAdverts(ParseOrText(stored.Data)) : ParseOrText(stored.Data),
        ["answer"] = ParseOrText(stored.Answer),
    };

    // Bodies were checked on arrival; a file edited by hand still shows, as text.
    private static JsonNode? ParseOrText(string text) => CollectorJson.TryParse(text, out var node) ? node : text;

    // The SDK sends its advert events as the JSON text of an array inside the body.
    private static JsonNode? UnpackAdverts(JsonNode? data)
    {
        if (data is JsonObject body && body["ad_data"] is JsonValue value && value.TryGetValue(out string? text)
            && CollectorJson.TryParse(text, out var events) && events is JsonArray)
        {
            body["ad_data"] = events;
        }

        return data;
    }
}
