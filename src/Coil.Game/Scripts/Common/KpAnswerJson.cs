using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>
/// Reads a JSON object that came from outside, a server's answer or the Java half's: none when the text is not
/// one. A key written twice counts as not one, since the parsed object would only throw at its first read.
/// </summary>
internal static class KpAnswerJson
{
    /// <summary>
    /// An answer as the log may show it: a JSON object with the values of secret-looking keys hidden (a login's
    /// "app_data" is a whole configuration, keys included), any other text as it came.
    /// </summary>
    public static string ForLog(string text) => ParseObject(text) is { } answer ? KpConfigDocument.ForLog(answer) : text;

    public static JsonObject? ParseObject(string text)
    {
        try
        {
            return KpConfigDocument.DuplicateKey(text) == null ? JsonNode.Parse(text) as JsonObject : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
