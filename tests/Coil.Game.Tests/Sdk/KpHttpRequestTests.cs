/*
 * Exercises the SDK's GET and form POST through KpUtils and checks the log lines, the callbacks
 * and their timing. Answers are handed over while the game steps, so a test sends, then steps
 * until a callback or log line appears. The success and failure actions usually write to one list,
 * so a call to the wrong one shows up. Requests depend on the scene object KpSdk: once it is
 * destroyed, a pending one ends silently and a new one calls nothing back.
 */
using System.Net;
using Coil.Engine.Tests.Web;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The SDK's GET and form POST against a real loopback server: what is logged, what is called back, and when.</summary>
public sealed class KpHttpRequestTests
{
    [Fact]
    public void A_POST_to_a_closed_loopback_port_logs_the_address_and_error_and_fails_once()
    {
        using var sdk = new SdkWorld();
        var url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/ae/event";
        var outcomes = new List<string>();

        KpUtils.sendPostRequest(url, [new("data", "{}")], new HttpRequestCallBack(body => outcomes.Add("ok " + body), error => outcomes.Add("fail " + error)));
        Assert.True(sdk.StepUntilAnswered(() => outcomes.Count > 0));
        // Thirty more frames give a second callback the chance to appear, which Assert.Single
        // would then catch.
        sdk.Test.Step(30);

        var failure = Assert.Single(outcomes);
        Assert.StartsWith("fail ", failure);
        var lines = sdk.SdkLines().Where(line => line.StartsWith("PostRequest", StringComparison.Ordinal)).ToList();
        // The logged error must be the very text the callback received, and there must be no other
        // POST line.
        Assert.Equal(["PostRequest #url=" + url + " #erro:" + failure["fail ".Length..]], lines);
        // The comparison above would also hold if both texts were empty, so this demands an actual
        // error message.
        Assert.NotEqual("PostRequest #url=" + url + " #erro:", lines[0]);
        Assert.Empty(sdk.Test.Errors);
    }

    [Fact]
    public async Task A_form_POST_carries_its_fields_url_encoded_and_its_answer_reaches_onSuccess()
    {
        var received = new List<(string? ContentType, string Body)>();
        await using var server = new LoopbackServer(async context =>
        {
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // The list is locked because the handler can run on another thread than the test.
            lock (received)
                received.Add((context.Request.ContentType, body));
            await LoopbackServer.Respond(context, 200, "{\"code\":0}");
        });
        using var sdk = new SdkWorld();
        var bodies = new List<string>();

        // The value contains & and =, which would split the field in two if they were sent
        // unencoded.
        KpUtils.sendPostRequest(server.BaseUrl + "ae/glevel", [new("data", "{\"level_id\":12,\"a\":\"蛇 &=\"}")], new HttpRequestCallBack(bodies.Add, error => bodies.Add("fail " + error)));
        Assert.True(sdk.StepUntilAnswered(() => bodies.Count > 0));

        Assert.Equal(["{\"code\":0}"], bodies);
        var (contentType, body) = Assert.Single(received);
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        Assert.Equal("data={\"level_id\":12,\"a\":\"蛇 &=\"}", WebUtility.UrlDecode(body));
        // The raw body keeps one equals sign, the one after the field name; the one in the value
        // travels as %3D.
        Assert.Single(body, '=');
        Assert.DoesNotContain(sdk.SdkLines(), line => line.StartsWith("PostRequest #url=", StringComparison.Ordinal));
        Assert.Contains("PostRequest success result:{\"code\":0}", sdk.SdkLines());
    }

    [Fact]
    public async Task A_GET_logs_its_address_before_sending_and_the_body_after_and_an_error_status_fails_it()
    {
        await using var server = new LoopbackServer(context =>
            context.Request.Url!.AbsolutePath == "/config" ? LoopbackServer.Respond(context, 200, "hello ✓") : LoopbackServer.Respond(context, 404, "no"));
        using var sdk = new SdkWorld();
        var url = server.BaseUrl + "config";

        // A GET may go without a callback, in which case its outcome shows only in the log.
        KpUtils.sendGetRequest(url, null);
        // Checked before any frame is stepped, so the address is logged during the call itself.
        Assert.Equal("GetRequest #url=" + url, sdk.SdkLines()[^1]);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines()[^1] == "GetRequest success result:hello ✓"));

        var outcomes = new List<string>();
        var missing = server.BaseUrl + "missing";
        KpUtils.sendGetRequest(missing, new HttpRequestCallBack(body => outcomes.Add("ok " + body), outcomes.Add));
        Assert.True(sdk.StepUntilAnswered(() => outcomes.Count > 0));

        // The failure text is the status line; the body "no" does not appear in it.
        Assert.Equal(["HTTP/1.1 404 Not Found"], outcomes);
        Assert.Contains("GetRequest #url=" + missing + " #erro:HTTP/1.1 404 Not Found", sdk.SdkLines());
    }

    [Fact]
    public async Task Requests_stop_without_calling_back_when_the_SDK_object_is_destroyed()
    {
        // Holds the answer back until the object is gone, so that it arrives late every time and
        // not by chance.
        var release = new TaskCompletionSource();
        await using var server = new LoopbackServer(async context =>
        {
            await release.Task;
            await LoopbackServer.Respond(context, 200, "late");
        });
        using var sdk = new SdkWorld();
        var outcomes = new List<string>();
        KpUtils.sendGetRequest(server.BaseUrl + "slow", new HttpRequestCallBack(outcomes.Add, outcomes.Add));
        // Waits without stepping the game until the server has the request; destroying the object
        // earlier might only test a request that was never sent.
        Assert.True(SpinWait.SpinUntil(() => server.Received == 1, TimeSpan.FromSeconds(10)));

        sdk.World.Scene.Destroy(sdk.World.Scene.Find("KpSdk")!);
        sdk.Test.Step();
        release.SetResult();
        // Frames in which the late answer would be handed over if the request were still being
        // followed.
        sdk.Test.Step(30);

        Assert.Empty(outcomes);
        Assert.DoesNotContain(sdk.SdkLines(), line => line.StartsWith("GetRequest success", StringComparison.Ordinal));
        KpUtils.sendGetRequest(server.BaseUrl + "after", new HttpRequestCallBack(outcomes.Add, outcomes.Add));
        Assert.Equal(1, server.Received);
    }
}
