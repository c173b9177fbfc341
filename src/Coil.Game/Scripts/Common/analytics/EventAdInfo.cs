using System.Text.Json.Nodes;

namespace Coil.Sdk;

/// <summary>One advert event, stamped with the wall clock when it was made.</summary>
public sealed class EventAdInfo
{
    private readonly RxAdType adType;
    private readonly RxAdStatus adStatus;
    private readonly AdEventParameter? adEventParameter;
    private readonly long time;

    public EventAdInfo(RxAdType _adType, RxAdStatus _adStatus, AdEventParameter? _adEventParameter)
    {
        adType = _adType;
        adStatus = _adStatus;
        adEventParameter = _adEventParameter;
        time = KpUtils.ConvertDateTimeToLong();
    }

    /// <summary>The event's JSON object; an empty one, with a log line, when it cannot be built.</summary>
    public JsonObject toJsonObject()
    {
        try
        {
            var json = new JsonObject { ["ad_type"] = (int)adType, ["ad_status"] = (int)adStatus };
            if (adEventParameter != null)
            {
                if (!string.IsNullOrEmpty(adEventParameter.adId))
                    json["ad_id"] = adEventParameter.adId;
                json["ad_info"] = adEventParameter.toJsonObject();
            }

            json["time"] = time;
            return json;
        }
        catch (Exception error)
        {
            KpUtils.showLog("EventAdInfo toJsonObject erro msg =" + error, KpLogType.Error);
            return [];
        }
    }
}
