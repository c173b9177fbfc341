using System.Net;

namespace Coil.Collector;

/// <summary>
/// GET and POST /control/fault: reads or switches the fault (the body names it, as --fault does). Only a peer on
/// loopback may use it, so a collector listening on a network address cannot be broken from outside.
/// </summary>
internal static class FaultControl
{
    public const string Path = "/control/fault";

    public static void Map(WebApplication app, FaultSwitch faults, ILogger logger)
    {
        app.MapGet(Path, (HttpContext context) =>
            FromLoopback(context) ? Results.Text(CollectorFaultNames.NameOf(faults.Current) + "\n") : Refused());
        app.MapPost(Path, async (HttpContext context, CancellationToken ct) =>
        {
            if (!FromLoopback(context))
                return Refused();
            using var reader = new StreamReader(context.Request.Body);
            var text = await reader.ReadToEndAsync(ct);
            if (!CollectorFaultNames.TryParse(text, out var fault))
                return Results.Text($"unknown fault; one of: {string.Join(", ", CollectorFaultNames.All)}\n", statusCode: StatusCodes.Status400BadRequest);
            faults.Set(fault);
            logger.LogInformation("Fault switched to {Fault}", CollectorFaultNames.NameOf(fault));
            return Results.Text(CollectorFaultNames.NameOf(fault) + "\n");
        });
    }

    private static bool FromLoopback(HttpContext context) =>
        context.Connection.RemoteIpAddress is { } peer && IPAddress.IsLoopback(peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer);

    private static IResult Refused() => Results.Text("the fault switch answers loopback only\n", statusCode: StatusCodes.Status403Forbidden);
}
