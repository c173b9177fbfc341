using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>
/// Answers the SDK's posts and stores every one it accepts; the single place a post is handled. Under a fault a
/// post is answered as the fault says and not stored, except that a held one is handled normally once released.
/// </summary>
internal sealed class ReportIntake(EventStore store, JsonObject? appData, FaultSwitch faults, CancellationToken stopping, ILogger logger)
{
    public async Task<IResult> HandleAsync(HttpRequest request, string path, CancellationToken ct)
    {
        CollectorFault fault;
        using (var held = CancellationTokenSource.CreateLinkedTokenSource(ct, stopping))
        {
            try
            {
                fault = await faults.PassHoldAsync(held.Token);
            }
            catch (OperationCanceledException)
            {
                // The client gave up, or the collector is stopping: the post was never taken.
                logger.LogWarning("Held post to {Path} dropped unanswered", path);
                request.HttpContext.Abort();
                return Results.Empty;
            }
        }

        if (fault != CollectorFault.None)
        {
            logger.LogWarning("Fault {Fault}: post to {Path} not stored", CollectorFaultNames.NameOf(fault), path);
            return FaultAnswer.For(fault);
        }

        JsonObject answer;
        ReportBody body;
        try
        {
            body = await ReportBody.ReadAsync(request, ct);
            answer = path == ReportPaths.Login ? await LoginAnswerAsync(body.Json, ct) : Ok();
        }
        catch (Exception error) when (error is BadHttpRequestException or InvalidDataException)
        {
            logger.LogWarning("Refused a post to {Path}: {Reason}", path, error.Message);
            return Answer(StatusCodes.Status400BadRequest, new JsonObject { ["code"] = 1, ["msg"] = error.Message });
        }

        var id = await store.AddAsync(path, DateTimeOffset.UtcNow, body.Text, CollectorJson.Write(answer), ct);
        logger.LogInformation("{Path} stored as #{Id}", path, id);
        return Answer(StatusCodes.Status200OK, answer);
    }

    public static IResult Answer(int status, JsonNode answer) =>
        Results.Text(CollectorJson.Write(answer), "application/json; charset=utf-8", statusCode: status);

    public static JsonObject Ok() => new() { ["code"] = 0, ["msg"] = "ok" };

    private async Task<JsonObject> LoginAnswerAsync(JsonObject body, CancellationToken ct)
    {
        if (body["uuid"] is not JsonValue value || !value.TryGetValue(out string? uuid) || uuid.Length == 0)
            throw new BadHttpRequestException("a login needs its \"uuid\"");

        var answer = Ok();
        answer["data"] = new JsonObject { ["uid"] = await store.UidForAsync(uuid, ct) };
        if (appData != null)
            answer["app_data"] = appData.DeepClone();

        return answer;
    }
}
