/*
 * Reads the collector's HTML page as plain text after posting events and looks for fragments in
 * it. One test checks that markup in posted values and in the filter comes out encoded, the other
 * checks order and filtering. PageAsync fetches the page for both.
 */
namespace Coil.Collector.Tests;

public sealed class PageTests
{
    [Fact]
    public async Task The_page_encodes_whatever_a_request_carried()
    {
        await using var collector = await RunningCollector.StartAsync();
        await collector.AnswerAsync("ae/event", Bodies.Event("<script>alert('key')</script>", "</pre><img src=x onerror=alert(1)>"));

        var page = await PageAsync(collector, "");
        // No event has this path, so the text can reach the page only as the filter that was asked
        // for. EscapeDataString makes it arrive as one query value.
        var filtered = await PageAsync(collector, "?path=" + Uri.EscapeDataString("<b>ae/ad</b>"));

        Assert.Contains("<title>Coil collector</title>", page);
        Assert.DoesNotContain("<script>alert", page);
        Assert.DoesNotContain("<img", page);
        // The fragment stops before the quote, so the test does not depend on how an apostrophe is
        // encoded.
        Assert.Contains("&lt;script&gt;alert(", page);
        Assert.DoesNotContain("<b>", filtered);
        Assert.Contains("&lt;b&gt;ae/ad&lt;/b&gt;", filtered);
    }

    [Fact]
    public async Task The_page_shows_the_newest_first_and_only_the_chosen_path()
    {
        await using var collector = await RunningCollector.StartAsync();
        await collector.AnswerAsync("ae/glevel", Bodies.Level(4, status: 1));
        await collector.AnswerAsync("ae/event", Bodies.Event("hint_used", "1"));
        await collector.AnswerAsync("ae/glevel", Bodies.Level(4, status: 2));

        var page = await PageAsync(collector, "");
        var levels = await PageAsync(collector, "?path=ae/glevel");

        // Positions in the text stand for order on the page: the level post with status 2, sent
        // last, comes first, then the custom event, then the post with status 1.
        Assert.True(page.IndexOf("level 4 · complete", StringComparison.Ordinal) < page.IndexOf("hint_used = 1", StringComparison.Ordinal));
        Assert.True(page.IndexOf("hint_used = 1", StringComparison.Ordinal) < page.IndexOf("level 4 · start", StringComparison.Ordinal));
        Assert.Contains("level 4 · start", levels);
        Assert.DoesNotContain("hint_used", levels);
    }

    /// <summary>
    /// Fails unless the answer is a success and HTML. MediaType leaves out the charset, so a
    /// charset parameter does not matter.
    /// </summary>
    private static async Task<string> PageAsync(RunningCollector collector, string query)
    {
        using var response = await collector.Client.GetAsync(query.Length == 0 ? "/" : "/" + query, TestContext.Current.CancellationToken);
        response.EnsureSuccessStatusCode();
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        return await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
    }
}
