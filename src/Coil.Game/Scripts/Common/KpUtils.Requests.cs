namespace Coil.Sdk;

public sealed partial class KpUtils
{
    /// <summary>Starts a GET on the SDK's component and returns at once; without a live SDK component nothing is sent.</summary>
    public static void sendGetRequest(string url, HttpRequestCallBack? callBack)
    {
        if (instance is { IsActiveAndEnabled: true } sdk)
            sdk.StartRoutine(KpHttpRequest.GetRequest(url, callBack));
    }

    /// <summary>Starts a POST of <paramref name="form"/>, URL-encoded, on the SDK's component and returns at once.</summary>
    public static void sendPostRequest(string url, IReadOnlyList<KeyValuePair<string, string>> form, HttpRequestCallBack? callBack)
    {
        if (instance is { IsActiveAndEnabled: true } sdk)
            sdk.StartRoutine(KpHttpRequest.PostRequest(url, form, callBack));
    }
}
