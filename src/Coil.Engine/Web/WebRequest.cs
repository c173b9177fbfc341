using Coil.Engine.Routines;
using Coil.Engine.Time;

namespace Coil.Engine.Web;

/// <summary>
/// One GET or form POST. It is sent at once; its outcome appears on the main thread at the start of the frame in
/// which it completed. A routine can yield it to wait until it is done.
/// </summary>
public sealed class WebRequest : IRoutineWait, IDisposable
{
    private readonly WebRequests _owner;
    private readonly CancellationTokenSource _cancel = new();

    internal WebRequest(WebRequests owner, string url)
    {
        _owner = owner;
        Url = url;
    }

    public string Url { get; }

    /// <summary>True from the frame in which the answer (or the failure) arrived.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Empty when the request succeeded; otherwise the web client's error text or the failing status line.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the answer; 0 while waiting and when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's body as text; empty while waiting and when no answer came.</summary>
    public string Text { get; private set; } = "";

    internal bool IsDisposed { get; private set; }

    /// <summary>The network work, done once the answer or the failure is in; it never throws.</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    internal CancellationToken Cancellation => _cancel.Token;

    bool IRoutineWait.KeepWaiting(GameTime time) => !IsDone;

    /// <summary>Releases the request; one still running is cancelled and never completes.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        Cancel();
        _owner.Forget(this);
    }

    internal void Cancel()
    {
        IsDisposed = true;
        _cancel.Cancel();
        _cancel.Dispose();
    }

    internal void Complete(int statusCode, string error, string text)
    {
        IsDone = true;
        StatusCode = statusCode;
        Error = error;
        Text = text;
    }
}
