using System.Collections;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// The SDK's web requests as routines: one GET or form POST each, waited on frame by frame, its outcome logged
/// and handed to the callbacks. The request is released however the routine ends, stopped early included.
/// </summary>
public static class KpHttpRequest
{
    public static IEnumerator GetRequest(string url, HttpRequestCallBack? callBack)
    {
        KpUtils.showLog("GetRequest #url=" + url, KpLogType.Info);
        using var request = GameWorld.Current.Web.Get(url);
        yield return request;
        if (request.Error.Length == 0)
        {
            KpUtils.showLog("GetRequest success result:" + KpAnswerJson.ForLog(request.Text), KpLogType.Info);
            callBack?.onSuccess?.Invoke(request.Text);
        }
        else
        {
            KpUtils.showLog("GetRequest #url=" + url + " #erro:" + request.Error, KpLogType.Info);
            callBack?.onFail?.Invoke(request.Error);
        }
    }

    public static IEnumerator PostRequest(string url, IReadOnlyList<KeyValuePair<string, string>> form, HttpRequestCallBack? callBack)
    {
        using var request = GameWorld.Current.Web.PostForm(url, form);
        yield return request;
        if (request.Error.Length == 0)
        {
            KpUtils.showLog("PostRequest success result:" + KpAnswerJson.ForLog(request.Text), KpLogType.Info);
            callBack?.onSuccess?.Invoke(request.Text);
        }
        else
        {
            KpUtils.showLog("PostRequest #url=" + url + " #erro:" + request.Error, KpLogType.Info);
            callBack?.onFail?.Invoke(request.Error);
        }
    }
}
