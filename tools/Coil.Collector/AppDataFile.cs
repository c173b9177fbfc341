using System.Text.Json;
using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>Reads the --app-data file: a JSON object that login answers hand the SDK as its whole configuration.</summary>
internal static class AppDataFile
{
    /// <exception cref="AppDataException">The file is missing or does not hold a JSON object.</exception>
    public static async Task<JsonObject> LoadAsync(string path, CancellationToken ct)
    {
        string text;
        try
        {
            text = await File.ReadAllTextAsync(path, ct);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new AppDataException($"--app-data {path}: cannot be read ({error.Message})");
        }

        if (!CollectorJson.TryParse(text, out var node))
            throw new AppDataException($"--app-data {path}: not JSON");

        return node as JsonObject ?? throw new AppDataException($"--app-data {path}: holds {Kind(node)}, not a JSON object");
    }

    private static string Kind(JsonNode? node) => node?.GetValueKind() switch
    {
        null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        _ => "a boolean",
    };
}

