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
