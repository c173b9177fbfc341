using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>The optional detail of an advert event, as the advert network reported it.</summary>
public sealed class AdEventParameter
{
    /// <summary>The network's result code; <see cref="NoCode"/> when it gave none.</summary>
    public int code = NoCode;
    public string msg = "";
    public string tag = "";
    public string adId = "";

    private const int NoCode = -999;

    public AdEventParameter(string adId) => this.adId = adId;

    public AdEventParameter(string adId, int code, string msg)
        : this(adId)
    {
        this.code = code;
        this.msg = msg;
    }

    public AdEventParameter(string adId, int code, string msg, string tag)
        : this(adId, code, msg) => this.tag = tag;

    /// <summary>
    /// The detail an agent's report carries as "adId", "code", "msg" and "tag"; none when it carries none of them.
    /// A "code" that is not a whole number counts as none given.
    /// </summary>
    public static AdEventParameter? From(JsonObject? data)
    {
        if (data == null || !(data.ContainsKey("adId") || data.ContainsKey("code") || data.ContainsKey("msg") || data.ContainsKey("tag")))
            return null;
        var code = KpConfigText.TryParseInt(KpConfigText.Of(data["code"]), out var given) ? given : NoCode;
        return new AdEventParameter(KpConfigText.Of(data["adId"]), code, KpConfigText.Of(data["msg"]), KpConfigText.Of(data["tag"]));
    }

    /// <summary>"adId" always; "code", "msg" and "tag" only when they carry something.</summary>
    public JsonObject toJsonObject()
    {
        var json = new JsonObject { ["adId"] = adId };
        if (code != NoCode)
            json["code"] = code;
        if (!string.IsNullOrEmpty(msg))
            json["msg"] = msg;
        if (!string.IsNullOrEmpty(tag))
            json["tag"] = tag;
        return json;
    }
}
