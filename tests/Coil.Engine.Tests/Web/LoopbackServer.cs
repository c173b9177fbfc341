/*
 * Runs an in-process HTTP server so that web tests talk over a real socket. The constructor starts
 * the listener and an accept loop; each request is counted and passed to the test's handler, and
 * its response is closed once the handler's task ends. Disposal stops the listener, which ends the
 * loop, and then waits for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Coil.Engine.Tests.Web;

/// <summary>A small HTTP server on 127.0.0.1 at a free port; every request goes to the handler the test gives.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly Task _accepting;
    /// <summary>
    /// Raised on the accept loop and read from the test's thread, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private int _received;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        BaseUrl = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _accepting = AcceptAsync();
    }

    /// <summary>"http://127.0.0.1:port/", ending in a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Requests that reached the server so far.</summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port, which can be read once the probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Respond(HttpListenerContext context, int status, string? contentType, byte[] body)
    {
        context.Response.StatusCode = status;
        if (contentType != null)
            context.Response.ContentType = contentType;
        // The length has to be set before the body is written, because the headers go out with the
        // first write.
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
    }

    public static Task Respond(HttpListenerContext context, int status, string text) =>
        Respond(context, status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    public async ValueTask DisposeAsync()
    {
        _listener.Stop();
        _listener.Close();
        await _accepting;
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending call throw, which is the normal way out
                // of the loop.
                context = await _listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Counted before the handler runs, so a test can see that a request arrived while its
            // handler is still held up.
            Interlocked.Increment(ref _received);
            // Not awaited, so a handler waiting on something does not keep later requests from
            // being accepted.
            _ = HandleAsync(context);
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            await _handler(context);
            context.Response.Close();
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away (a cancelled request) or the server is stopping.
        }
    }
}
