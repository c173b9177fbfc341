using System.Text.Json.Nodes;

namespace Coil.Sdk;

public static partial class KpGameAnalytics
{
    public static void EventAd(RxAdType adType, RxAdStatus adStatus) => EventAdWithObj(adType, adStatus, null);

    /// <summary>Queues an advert event for the next batch when reports are on; nothing is sent now.</summary>
    public static void EventAdWithObj(RxAdType adType, RxAdStatus adStatus, AdEventParameter? adEventParameter)
    {
        if (!checkSwitch())
            return;
        var queue = eventAdList;
        if (queue.Count >= EventAdQueueBound)
        {
            if (!Shared.droppingEvents)
                showLog("广告事件队列已满，丢弃最早的事件 #bound=" + EventAdQueueBound);
            Shared.droppingEvents = true;
            queue.RemoveAt(0);
            // A dropped event of the batch in flight has left already; the answer must not remove one more.
            if (Shared.inFlight > 0)
                Shared.inFlight--;
        }

        queue.Add(new EventAdInfo(adType, adStatus, adEventParameter));
    }

    /// <summary>Every 10 seconds of game time, for good: started by each successful login.</summary>
    private static void startEventAdTask() => KpTimer.SetInterval(10, processEventAdQueue, -1);

    /// <summary>
    /// Sends what is queued as one batch, at most one batch at a time. Only an answer with "code" 0 removes the
    /// batch's events, the first of the queue, so events queued meanwhile wait for the next tick and a failed
    /// batch goes again whole.
    /// </summary>
    private static void processEventAdQueue()
    {
        var queue = eventAdList;
        showLog("处理广告事件队列：#length=" + queue.Count + " #isProcessQueue=" + (isProcessQueue ? "True" : "False"));
        if (isProcessQueue || queue.Count == 0)
            return;
        isProcessQueue = true;
        Shared.inFlight = queue.Count;
        var events = new JsonArray();
        foreach (var info in queue)
            events.Add(info.toJsonObject());
        var data = new JsonObject();
        getStaticParame(data);
        data["ad_data"] = events.ToJsonString();
        connect(EVENT_AD_URL, data, (success, text) =>
        {
            if (success && AnswerCode(text) == 0)
            {
                queue.RemoveRange(0, Shared.inFlight);
                Shared.droppingEvents = false;
                showLog("上报广告事件队列成功!");
            }
            else
            {
                showLog("上报广告事件队列失败！");
            }

            Shared.inFlight = 0;
            isProcessQueue = false;
        });
    }
}
