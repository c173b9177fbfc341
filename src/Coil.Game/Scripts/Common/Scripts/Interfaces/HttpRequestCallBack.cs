namespace Coil.Sdk;

/// <summary>The outcome handlers of one web request: the body on success, the error text otherwise.</summary>
public sealed class HttpRequestCallBack
{
    public Action<string>? onSuccess;
    public Action<string>? onFail;

    public HttpRequestCallBack()
    {
    }

    public HttpRequestCallBack(Action<string> onSuccess, Action<string> onFail)
    {
        this.onSuccess = onSuccess;
        this.onFail = onFail;
    }
}
