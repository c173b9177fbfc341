/*
 * Tests web requests against a small HTTP server on this machine, from sending to the frame that
 * hands the answer out. An answer first arrives in the background and is counted in
 * UndeliveredCount, and a later Step marks its request as done. The tests choose between two waits
 * for this reason: Waits.UntilAsync leaves arrived answers undelivered, while Waits.StepUntilAsync
 * runs frames so that they are handed out. Tests about timing hold the server's answer back with a
 * TaskCompletionSource until they have reached the state they need.
 */
using System.Collections;
using System.Text;
using Coil.Engine.Tests.Scenes;
using Coil.Engine.Web;
using Coil.Testing;

namespace Coil.Engine.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// A byte order mark, put before the text of the last body row, which expects it to be missing
    /// from Text.
    /// </summary>
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// In the Latin-1 row "é" is a single byte that is not valid UTF-8, so the row fails if the
    /// named charset is ignored. An unknown charset must fall back to UTF-8 and not fail the
    /// request.
    /// </summary>
    public static TheoryData<string, byte[], string> Bodies => new()
    {
        { "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("蛇 é ✓"), "蛇 é ✓" },
        { "application/json", Encoding.UTF8.GetBytes("{\"name\":\"Zoë\"}"), "{\"name\":\"Zoë\"}" },
        { "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("café"), "café" },
        { "text/plain; charset=no-such-charset", Encoding.UTF8.GetBytes("naïve"), "naïve" },
        { "text/plain", [.. Bom, .. Encoding.UTF8.GetBytes("marked")], "marked" },
    };

    /// <summary>
    /// A null error means that no HTTP answer came at all. The wording is then left open, and the
    /// test asks only for some error text and a status of 0.
    /// </summary>
    public static TheoryData<string, string?> Failures => new()
    {
        { "missing", "HTTP/1.1 404 Not Found" },
        { "broken", "HTTP/1.1 500 Internal Server Error" },
        { "closed port", null },
        { "not an address", null },
    };

    [Fact]
    public async Task A_get_is_answered_on_the_main_thread_in_the_next_frame()
    {
        await using var server = new LoopbackServer(context => LoopbackServer.Respond(context, 200, "hello ✓"));
        using var test = new TestWorld();
        var host = test.World.Scene.Create("host").AddComponent<Recorder>();
        var resumed = new List<(string Text, string Error, int Thread)>();
        WebRequest? request = null;
        // Sent from a frame step, the way game code sends its requests.
        host.OnFrameAction = self =>
        {
            // Clears itself first, so later frames do not send the request again.
            self.OnFrameAction = null;
            self.StartRoutine(Fetch());
        };

        test.Step();
        // Waits without stepping: the answer is in, yet the request must stay unfinished until a
        // frame hands it out.
        Assert.True(await Waits.UntilAsync(() => test.World.Web.UndeliveredCount == 1));
        Assert.False(request!.IsDone);
        Assert.Empty(resumed);
        // Read after the last await, since the test may resume on another thread there. The main
        // thread is the one that calls Step, so no await may come between this line and the step.
        var mainThread = Environment.CurrentManagedThreadId;
        test.Step();

        Assert.True(request.IsDone);
        Assert.Equal(200, request.StatusCode);
        // The list holds exactly one entry, so the routine resumed once, within that single step
        // and on the thread that made it.
        Assert.Equal([("hello ✓", "", mainThread)], resumed);

        IEnumerator Fetch()
        {
            request = test.World.Web.Get(server.BaseUrl + "hello");
            // The routine pauses here until the request is done, and reads Text and Error before
            // it disposes the request.
            yield return request;
            resumed.Add((request.Text, request.Error, Environment.CurrentManagedThreadId));
            request.Dispose();
        }
    }

    [Fact]
    public async Task A_form_post_arrives_url_encoded_with_its_fields_in_order()
    {
        // The server's handler fills these before it answers, so they are set by the time the
        // request is done.
        string? method = null, contentType = null, body = null;
        await using var server = new LoopbackServer(async context =>
        {
            method = context.Request.HttpMethod;
            contentType = context.Request.ContentType;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            body = await reader.ReadToEndAsync();
            await LoopbackServer.Respond(context, 200, "stored");
        });
        using var test = new TestWorld();
        var fields = new List<KeyValuePair<string, string>>
        {
            new("data", "{\"level\":3,\"text\":\"a & b = c\"}"),
            new("name", "Zoë 蛇 +%?"),
            new("empty", ""),
        };
        var expected = fields.ToArray();

        var request = test.World.Web.PostForm(server.BaseUrl + "ae/event", fields);
        // Empties the caller's list right after the call. The fields must still arrive, so the
        // request may not depend on the list from then on; expected holds a copy made before.
        fields.Clear();
        Assert.True(await Waits.StepUntilAsync(test, () => request.IsDone));

        Assert.Equal("", request.Error);
        Assert.Equal("stored", request.Text);
        Assert.Equal("POST", method);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        // An & or = inside a value arrives encoded, so splitting on the plain characters finds
        // only the real separators. The limit of 2 gives "empty=" an empty second part to decode.
        var received = body!.Split('&').Select(pair => pair.Split('=', 2)).Select(kv => new KeyValuePair<string, string>(System.Net.WebUtility.UrlDecode(kv[0]), System.Net.WebUtility.UrlDecode(kv[1])));
        Assert.Equal(expected, received);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task The_body_is_read_as_utf8_unless_the_answer_names_a_charset(string contentType, byte[] bytes, string expected)
    {
        await using var server = new LoopbackServer(context => LoopbackServer.Respond(context, 200, contentType, bytes));
        using var test = new TestWorld();

        var request = test.World.Web.Get(server.BaseUrl);
        Assert.True(await Waits.StepUntilAsync(test, () => request.IsDone));

        Assert.Equal("", request.Error);
        Assert.Equal(expected, request.Text);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_request_is_done_with_an_error(string target, string? expectedError)
    {
        await using var server = new LoopbackServer(context => target == "missing"
            ? LoopbackServer.Respond(context, 404, "nothing here")
            : LoopbackServer.Respond(context, 500, "oops"));
        using var test = new TestWorld();
        // The first two targets never reach the server: one goes to a port picked as free, the
        // other is no URL at all. The rest are paths on the server, where only "missing" gives
        // 404.
        var url = target switch
        {
            "closed port" => $"http://127.0.0.1:{LoopbackServer.FreePort()}/",
            "not an address" => "not an address",
            _ => server.BaseUrl + target,
        };

        var request = test.World.Web.Get(url);
        Assert.True(await Waits.StepUntilAsync(test, () => request.IsDone));

        if (expectedError == null)
        {
            Assert.NotEqual("", request.Error);
            Assert.Equal(0, request.StatusCode);
        }
        else
        {
            Assert.Equal(expectedError, request.Error);
        }
    }

    public static TheoryData<bool> SizeDeclared => new([true, false]);

    [Theory]
    [MemberData(nameof(SizeDeclared))]
    public async Task An_answer_past_the_size_limit_fails_whether_or_not_it_declares_its_length(bool declared)
    {
        // One byte over the limit is the smallest body that must be refused.
        var body = new byte[WebRequests.MaxAnswerBytes + 1];
        Array.Fill(body, (byte)' ');
        await using var server = new LoopbackServer(async context =>
        {
            // A declared length lets the client see the size before it reads the body. A chunked
            // answer has no length, so the client can only find out by counting what it reads.
            if (declared)
                context.Response.ContentLength64 = body.Length;
            else
                context.Response.SendChunked = true;
            try
            {
                await context.Response.OutputStream.WriteAsync(body);
            }
            catch (System.Net.HttpListenerException)
            {
                // The client hung up once it had seen enough.
            }
        });
        using var test = new TestWorld();

        var request = test.World.Web.Get(server.BaseUrl);
        Assert.True(await Waits.StepUntilAsync(test, () => request.IsDone));

        Assert.NotEqual("", request.Error);
        // The part that was read before the limit must not show up as text.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_disposed_request_never_completes_whether_its_answer_was_on_the_way_or_already_in()
    {
        // With this option SetResult returns without running the waiting handler on the test's own
        // thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackServer(async context =>
        {
            if (context.Request.Url!.AbsolutePath == "/slow")
                await release.Task;
            await LoopbackServer.Respond(context, 200, "answer");
        });
        using var test = new TestWorld();

        var onTheWay = test.World.Web.Get(server.BaseUrl + "slow");
        // Once the server has the request, its answer is held back, so the disposal surely falls
        // while the answer is on the way.
        Assert.True(await Waits.UntilAsync(() => server.Received == 1));
        onTheWay.Dispose();
        var alreadyIn = test.World.Web.Get(server.BaseUrl + "quick");
        // No frame is stepped here, so this request is disposed with its answer in but not handed
        // out.
        Assert.True(await Waits.UntilAsync(() => test.World.Web.UndeliveredCount == 1));
        alreadyIn.Dispose();
        release.SetResult();
        // A third request that does complete shows that answers are still being delivered. The ten
        // further frames give the late answer time to appear if it wrongly could.
        var marker = test.World.Web.Get(server.BaseUrl + "marker");
        Assert.True(await Waits.StepUntilAsync(test, () => marker.IsDone));
        test.Step(10);

        Assert.False(onTheWay.IsDone);
        Assert.False(alreadyIn.IsDone);
        Assert.Equal("", alreadyIn.Text);
        // The answers to disposed requests must not stay in the count either.
        Assert.Equal(0, test.World.Web.UndeliveredCount);
    }

    [Fact]
    public async Task Settling_waits_for_every_answer_still_on_the_way_without_a_frame_handing_it_out()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackServer(async context =>
        {
            await release.Task;
            await LoopbackServer.Respond(context, 200, "late");
        });
        using var test = new TestWorld();
        var first = test.World.Web.PostForm(server.BaseUrl + "report", [new("data", "{}")]);
        var second = test.World.Web.Get(server.BaseUrl + "report");
        // Both requests must have reached the server before settling is asked for, so that two
        // answers are truly outstanding.
        Assert.True(await Waits.UntilAsync(() => server.Received == 2));

        var settled = test.World.Web.WhenSettled();
        Assert.False(settled.IsCompleted);
        release.SetResult();

        // Waits without stepping, so settling has to complete with no frame's help.
        Assert.True(await Waits.UntilAsync(() => settled.IsCompleted));
        Assert.Equal(2, test.World.Web.UndeliveredCount);
        Assert.False(first.IsDone || second.IsDone);
        // With both answers in, a new call is complete at once, although neither has been handed
        // out.
        Assert.True(test.World.Web.WhenSettled().IsCompleted);
    }
}
