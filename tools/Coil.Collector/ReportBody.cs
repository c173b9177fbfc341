using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>The body of an SDK post: the form's one "data" field, a JSON object, kept as its text and as parsed.</summary>
internal sealed record ReportBody(string Text, JsonObject Json)
{
    /// <exception cref="BadHttpRequestException">The request is not such a form.</exception>
    public static async Task<ReportBody> ReadAsync(HttpRequest request, CancellationToken ct)
    {
        if (!request.HasFormContentType)
            throw new BadHttpRequestException("the body is not a form");

        var data = (await request.ReadFormAsync(ct))["data"];
        if (data.Count != 1)
            throw new BadHttpRequestException(data.Count == 0 ? "no \"data\" field" : "more than one \"data\" field");

        var text = data[0] ?? "";
        if (!CollectorJson.TryParse(text, out var node))
            throw new BadHttpRequestException("\"data\" is not JSON");

        return node is JsonObject json ? new ReportBody(text, json) : throw new BadHttpRequestException("\"data\" is not a JSON object");
    }
}
