/*
 * Flattens a JSON value to text and parses such text without regard to the machine's culture;
 * KpConfigDocument chains the two, so a quoted "5" and a bare 5 both pass as an integer.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The text form of a configuration value: a string's content, a number's decimal form, "True" or "False".</summary>
internal static class KpConfigText
{
    public static string Of(JsonNode? value)
    {
        // A JSON null arrives as a null node and gives ""; arrays and objects give their JSON
        // text.
        if (value is not JsonValue scalar)
            return value?.ToJsonString() ?? "";
        return scalar.GetValueKind() switch
        {
            JsonValueKind.String => scalar.GetValue<string>(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            JsonValueKind.Number => scalar.ToJsonString(),
            _ => scalar.ToJsonString(),
        };
    }

    public static bool TryParseBoolean(string text, out bool value)
    {
        if (text == "true" || text == "false")
        {
            value = text == "true";
            return true;
        }

        return bool.TryParse(text.Trim(), out value);
    }

    /// <summary>
    /// Takes a sign and outer spaces, but "5.0", "1e3" or a number beyond int fails.
    /// </summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Exponents are accepted, and "1e99" succeeds as infinity, hence the separate finiteness test
    /// in KpConfigDocument.
    /// </summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
