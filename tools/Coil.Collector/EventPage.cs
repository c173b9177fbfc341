/*
 * Builds the collector's page as one string, with its style and script inline. Render writes from
 * top to bottom into a single StringBuilder, which Filter and Table append to, so the order of the
 * calls is the order of the markup. It queries nothing itself: the caller has already filtered,
 * limited and sorted the rows, and the counts arrive separately. The script reloads the same
 * address, query included, so the chosen filter survives each refresh.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Coil.Collector;

/// <summary>
/// The collector's page: the stored requests newest first, a filter by path with the counts, and each body as JSON.
/// Everything it shows from a request is HTML-encoded, since a body is whatever a client sent.
/// </summary>
internal static class EventPage
{
    /// <summary>The most rows the page shows, so a long session still reloads quickly.</summary>
    public const int Rows = 300;

    // Encodes markup characters only, so Chinese and other text shows as itself.
    private static readonly HtmlEncoder Html = HtmlEncoder.Create(UnicodeRanges.All);

    /// <summary>
    /// Kept as a plain raw string because CSS is full of braces, which would open interpolations
    /// inside the $ literals of Render. The class names on, when, path and empty are written by the
    /// methods below, so rename them in both places.
    /// </summary>
    private const string Style = """
        :root { color-scheme: light; --ink: #2d3a33; --soft: #6b7a70; --line: #e3e9e2; --accent: #3f8f5f; }
        * { box-sizing: border-box; }
        body { margin: 0; padding: 24px 32px; background: #f5f8f3; color: var(--ink);
          font: 15px/1.5 system-ui, -apple-system, "Segoe UI", Roboto, "Noto Sans", sans-serif; }
        h1 { margin: 0; font-size: 24px; color: var(--accent); }
        header { display: flex; align-items: baseline; gap: 16px; margin-bottom: 16px; }
        header p { margin: 0; color: var(--soft); }
        nav { display: flex; flex-wrap: wrap; align-items: center; gap: 8px; margin-bottom: 16px; }
        nav a { padding: 4px 12px; border: 1px solid var(--line); border-radius: 999px; background: #fff;
          color: var(--ink); text-decoration: none; }
        nav a:hover { border-color: var(--accent); }
        nav a.on { background: var(--accent); border-color: var(--accent); color: #fff; }
        nav a span { margin-left: 6px; font-size: 13px; opacity: 0.75; }
        button { margin-left: auto; padding: 4px 12px; border: 1px solid #e0c9c4; border-radius: 999px;
          background: #fff; color: #a04a3c; font: inherit; cursor: pointer; }
        table { width: 100%; border-collapse: collapse; background: #fff; border: 1px solid var(--line);
          border-radius: 12px; overflow: hidden; }
        th, td { padding: 8px 12px; text-align: left; vertical-align: top; border-bottom: 1px solid var(--line); }
        th { background: #eef3ec; color: var(--soft); font-weight: 600; font-size: 13px; }
        tr:last-child td { border-bottom: none; }
        td.when { white-space: nowrap; color: var(--soft); font-variant-numeric: tabular-nums; }
        code { font: 13px ui-monospace, "Cascadia Mono", Menlo, Consolas, monospace; }
        .path { padding: 1px 8px; border-radius: 6px; background: #e6f1e8; white-space: nowrap; }
        summary { cursor: pointer; color: var(--accent); }
        pre { margin: 8px 0 0; padding: 8px; max-width: 60vw; overflow: auto; background: #f7faf6; border-radius: 8px; }
        .empty { padding: 24px; text-align: center; color: var(--soft); }
        """;

    // Reloads every 2 s unless a body is open, so reading one is not cut short.
    private const string Script = """
        setInterval(() => { if (!document.querySelector("details[open]")) location.reload(); }, 2000);
        document.getElementById("clear").addEventListener("click", async () => {
          if (!confirm("Clear every stored event?")) return;
          await fetch("events", { method: "DELETE" });
          location.reload();
        });
        """;

    /// <param name="shown">Requests as <see cref="EventJson.From"/> gives them, newest first.</param>
    /// <param name="counts">Stored requests per path.</param>
    /// <param name="path">The path shown, or null for all.</param>
    public static string Render(IReadOnlyList<JsonObject> shown, IReadOnlyDictionary<string, long> counts, string? path)
    {
        // Sums over all paths even when a filter is set, so the header and the "all" link keep
        // showing the full number.
        var total = counts.Values.Sum();
        var page = new StringBuilder();
        page.Append($"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Coil collector</title>
            <style>
            {Style}
            </style>
            </head>
            <body>
            <header><h1>Coil collector</h1><p>{total} stored</p></header>
            <nav>
            """);
        // A raw string literal has no line break at its end, so this one closes the <nav> line
        // before the links follow.
        page.AppendLine();
        // At most one link is marked as on. The comparison is exact, so a path that is not in
        // ReportPaths.All marks none, and a known path with nothing stored shows 0.
        Filter(page, "all", null, total, path == null);
        foreach (var known in ReportPaths.All)
            Filter(page, known, known, counts.GetValueOrDefault(known), path == known);

        page.AppendLine("""<button id="clear" type="button">Clear events</button>""");
        page.AppendLine("</nav>");
        if (shown.Count == 0)
        {
            // The path comes from the query string, so it is encoded here; the finished phrase
            // then goes into the markup as it is.
            var what = path == null ? "requests" : $"{Html.Encode(path)} requests";
            page.AppendLine($"""<p class="empty">No {what} yet.</p>""");
        }
        else
        {
            Table(page, shown);
        }

        // Compares the number stored under the current filter with the rows received. With 450
        // stored and 300 rows the note reads "The newest 300 of 450 are shown."; with 120 stored
        // and 120 rows it is left out.
        var listed = path == null ? total : counts.GetValueOrDefault(path);
        if (listed > shown.Count)
            page.AppendLine($"""<p class="empty">The newest {shown.Count} of {listed} are shown.</p>""");

        // The script must come after the button, because it looks up the "clear" element as soon
        // as it runs. Its relative "events" address reaches the DELETE /events route, since the
        // page is served at the root.
        page.AppendLine($"""
            <script>
            {Script}
            </script>
            </body>
            </html>
            """);
        return page.ToString();
    }

    private static void Filter(StringBuilder page, string label, string? path, long count, bool on)
    {
        // Two encodings for two layers: the path is first escaped as a query value, so "a/b"
        // becomes "?path=a%2Fb", and the whole link is then HTML-encoded for the attribute. "./"
        // leads back to the page without a query, which means every path.
        var href = path == null ? "./" : "?path=" + Uri.EscapeDataString(path);
        page.AppendLine($"""<a href="{Html.Encode(href)}"{(on ? " class=\"on\"" : "")}>{Html.Encode(label)}<span>{count}</span></a>""");
    }

    private static void Table(StringBuilder page, IReadOnlyList<JsonObject> shown)
    {
        page.AppendLine("<table>");
        page.AppendLine("<thead><tr><th>#</th><th>Received (UTC)</th><th>Path</th><th>Summary</th><th>Body</th></tr></thead>");
        page.AppendLine("<tbody>");
        foreach (var row in shown)
        {
            // A stored JSON null reads as a missing node, which WritePretty cannot take, so the
            // word is written directly. WritePretty leaves characters such as < unescaped; the
            // HTML encoding in the row below is what keeps a body from becoming markup.
            var body = row["data"] is { } data ? CollectorJson.WritePretty(data) : "null";
            page.AppendLine($"""
                <tr><td>{Html.Encode(row["id"]?.ToString() ?? "")}</td><td class="when">{Html.Encode(row["received"]?.ToString() ?? "")}</td><td><code class="path">{Html.Encode(row["path"]?.ToString() ?? "")}</code></td><td>{Html.Encode(EventSummary.Of(row))}</td><td><details><summary>body</summary><pre><code>{Html.Encode(body)}</code></pre></details></td></tr>
                """);
        }

        page.AppendLine("</tbody>");
        page.AppendLine("</table>");
    }
}
