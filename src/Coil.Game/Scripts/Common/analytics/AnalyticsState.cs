namespace Coil.Sdk;

/// <summary>The analytics client's state in one world: the advert events waiting, the batch in flight and the level reported.</summary>
internal sealed class AnalyticsState
{
    public readonly List<EventAdInfo> eventAdList = [];
    public bool isProcessQueue;
    public int cur_level;

    /// <summary>Events have been dropped since the queue last shrank: the burst's one line is out.</summary>
    public bool droppingEvents;

    /// <summary>How many events at the head of the queue the batch in flight carries.</summary>
    public int inFlight;
}
