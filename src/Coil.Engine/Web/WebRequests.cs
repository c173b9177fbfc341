using System.Collections.Concurrent;
using System.Security.Cryptography.X509Certificates;

namespace Coil.Engine.Web;

/// <summary>
/// GET and form POST requests. The network work runs off the main thread; each outcome is handed back on the main
/// thread at the start of the frame in which it completed, in the order the requests completed.
/// </summary>
public sealed class WebRequests : IDisposable
{
    /// <summary>
    /// The largest answer read: far above any report's answer or a whole configuration, far below what would hurt
    /// the game's memory. A larger one fails as soon as its size shows, rather than being read whole.
    /// </summary>
    public const int MaxAnswerBytes = 4 << 20;

    private readonly HttpClient _client;
    private readonly ConcurrentQueue<Outcome> _completed = new();
    private readonly List<WebRequest> _inFlight = [];
    private bool _disposed;

    internal WebRequests(X509Certificate2? trustedCertificate) => _client = HttpClients.For(trustedCertificate);

    /// <summary>Outcomes that arrived and wait for the next frame to be handed out.</summary>
    internal int UndeliveredCount => _completed.Count;

    /// <summary>Sends a GET for <paramref name="url"/> at once.</summary>
    public WebRequest Get(string url) => Send(HttpMethod.Get, url, null);

    /// <summary>Sends a POST of <paramref name="fields"/> as a URL-encoded form (UTF-8) at once.</summary>
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        // The form is encoded here, so the caller may reuse its list as soon as this returns.
        var pairs = new KeyValuePair<string?, string?>[fields.Count];
        for (var i = 0; i < pairs.Length; i++)
            pairs[i] = new KeyValuePair<string?, string?>(fields[i].Key, fields[i].Value);
        return Send(HttpMethod.Post, url, new FormUrlEncodedContent(pairs));
    }

    /// <summary>Hands out the outcomes that arrived since the last frame; called first thing in every frame.</summary>
    internal void DeliverCompleted()
    {
        while (_completed.TryDequeue(out var outcome))
        {
            if (outcome.Request.IsDisposed)
                continue;
            _inFlight.Remove(outcome.Request);
            outcome.Request.Complete(outcome.StatusCode, outcome.Error, outcome.Text);
        }
    }

    internal void Forget(WebRequest request) => _inFlight.Remove(request);

    /// <summary>
    /// Completes once every request now in flight has had its answer or failure from the network (or was
    /// released), whether or not a frame has handed it out yet: a host that is closing can let its last reports
    /// reach their server.
    /// </summary>
    public Task WhenSettled()
    {
        var running = new Task[_inFlight.Count];
        for (var i = 0; i < running.Length; i++)
            running[i] = _inFlight[i].Work;
        return Task.WhenAll(running);
    }

    /// <summary>Cancels every request still in flight; none of them completes.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        for (var i = _inFlight.Count - 1; i >= 0; i--)
            _inFlight[i].Cancel();
        _inFlight.Clear();
        _completed.Clear();
    }

    private WebRequest Send(HttpMethod method, string url, HttpContent? content)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var request = new WebRequest(this, url);
        _inFlight.Add(request);
        request.Work = RunAsync(request, method, content, request.Cancellation);
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpMethod method, HttpContent? content, CancellationToken cancellation)
    {
        Outcome outcome;
        try
        {
            using var message = new HttpRequestMessage(method, request.Url) { Content = content };
            using var response = await _client.SendAsync(message, cancellation).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
            var text = ResponseText.Decode(body, response.Content.Headers.ContentType?.CharSet);
            outcome = new Outcome(request, (int)response.StatusCode, StatusError(response), text);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Disposed by its owner: a cancelled request never completes.
            return;
        }
        catch (Exception error)
        {
            // Nobody awaits this task, so every failure (bad address, refused connection, the client's own
            // timeout) must become the request's outcome or it would be lost and the request never complete.
            outcome = new Outcome(request, 0, error.Message, "");
        }
        finally
        {
            content?.Dispose();
        }

        _completed.Enqueue(outcome);
    }

    // Like the usual game web clients, a status of 400 or above counts as an error, reported as its status line.
    private static string StatusError(HttpResponseMessage response) =>
        (int)response.StatusCode < 400 ? "" : $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase ?? response.StatusCode.ToString()}";

    private sealed record Outcome(WebRequest Request, int StatusCode, string Error, string Text);
}
