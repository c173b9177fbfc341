using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>How the collector reads bodies and writes JSON: key order kept, non-ASCII text written as itself.</summary>
internal static class CollectorJson
{
    // A JsonObject cannot hold a key twice, so such a body is refused on arrival rather than failing on every read.
    private static readonly JsonDocumentOptions Reading = new() { AllowDuplicateProperties = false };

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>Reads a JSON text; false when it is not JSON. A text "null" reads as a null node.</summary>
    public static bool TryParse(string text, out JsonNode? node)
    {
        try
        {
            node = JsonNode.Parse(text, documentOptions: Reading);
            return true;
        }
        catch (JsonException)
        {
            node = null;
            return false;
        }
    }

    public static string Write(JsonNode node) => node.ToJsonString(Compact);

    public static string WritePretty(JsonNode node) => node.ToJsonString(Indented);
}
