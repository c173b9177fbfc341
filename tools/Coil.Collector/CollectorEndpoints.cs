/*
 * Connects HTTP routes to the intake and the store. Posts go to ReportIntake with the path they
 * were mapped for, while the other routes work on the store directly. Both reads pass their query
 * through Filter.
 */
using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>The collector's routes: the SDK's four posts, the stored requests as JSON, and the page.</summary>
internal static class CollectorEndpoints
{
    public static void Map(WebApplication app, ReportIntake intake, EventStore store)
    {
        foreach (var path in ReportPaths.All)
            app.MapPost("/" + path, (HttpRequest request, CancellationToken ct) => intake.HandleAsync(request, path, ct));

        app.MapGet("/events", async (string? path, CancellationToken ct) =>
        {
            var stored = await store.ListAsync(Filter(path), newest: null, ct);
            return ReportIntake.Answer(StatusCodes.Status200OK, new JsonArray([.. stored.Select(EventJson.From)]));
        });

        app.MapDelete("/events", async (CancellationToken ct) =>
        {
            await store.ClearAsync(ct);
            return ReportIntake.Answer(StatusCodes.Status200OK, ReportIntake.Ok());
        });

        app.MapGet("/", async (string? path, CancellationToken ct) =>
        {
            var filter = Filter(path);
            var newest = await store.ListAsync(filter, EventPage.Rows, ct);
            // The store's list runs oldest first even when limited to the newest rows, so it is
            // turned round for Render, which expects newest first. The counts come from a separate
            // query and cover every path, whatever the filter.
            var shown = newest.Reverse().Select(EventJson.From).ToList();
            var page = EventPage.Render(shown, await store.CountsAsync(ct), filter);
            return Results.Content(page, "text/html; charset=utf-8");
        });
    }

    // "?path=" with nothing after it means every path, as the page's "all" does.
    private static string? Filter(string? path) => string.IsNullOrEmpty(path) ? null : path;
}
