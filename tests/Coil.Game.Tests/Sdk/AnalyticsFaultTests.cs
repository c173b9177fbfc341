using Coil.Collector;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>
/// The analytics client against a collector that misbehaves: whatever the fault, once it clears every queued advert
/// event is stored exactly once and in order, and a held answer keeps the next batch back.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class AnalyticsFaultTests
{
    private const string LoginDone = "测试模式拉取配置成功";
    private const string LoginFailed = "^\\[KpCommon\\]:测试模式拉取配置失败$";
    private const string BatchFailed = "[RxAnalytics] --- 上报广告事件队列失败！";

    public static TheoryData<CollectorFault> FailingAnswers => new(
    [
        CollectorFault.Refuse, CollectorFault.Status500, CollectorFault.Status502, CollectorFault.Status503, CollectorFault.Status429,
        CollectorFault.Garbage, CollectorFault.Code1, CollectorFault.Huge, CollectorFault.Reset,
    ]);

    [Theory]
    [MemberData(nameof(FailingAnswers))]
    public void Batches_that_fail_keep_every_event_and_once_the_fault_clears_all_arrive_once_in_order(CollectorFault fault)
    {
        using var collector = new LocalCollector();
        using var sdk = LoggedIn(collector);
        collector.Fault = fault;

        Queue(1, 3);
        SendNextBatch(sdk);
        Queue(4, 5);
        SendNextBatch(sdk);
        Assert.Equal(5, KpGameAnalytics.eventAdList.Count);
        collector.Fault = CollectorFault.None;
        SendNextBatch(sdk);

        Assert.Empty(KpGameAnalytics.eventAdList);
        Assert.Equal([Units(1, 5)], Batches(collector));
        Assert.Equal(2, sdk.Count(BatchFailed));
    }

    [Fact]
    public void While_an_answer_is_held_no_second_batch_starts_and_events_queued_meanwhile_go_with_the_tick_after_it()
    {
        using var collector = new LocalCollector();
        using var sdk = LoggedIn(collector);
        collector.Fault = CollectorFault.Hold;

        Queue(1, 3);
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        Queue(4, 5);
        // Two more ticks come and go while the post waits at the collector; a second batch would be held beside it.
        Assert.True(sdk.StepUntilAnswered(() =>
        {
            sdk.Test.StepSeconds(1);
            return sdk.Count("[RxAnalytics] --- 处理广告事件队列：#length=5 #isProcessQueue=True") >= 2;
        }));
        Assert.True(KpGameAnalytics.isProcessQueue);
        collector.Fault = CollectorFault.None;
        Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));
        Assert.Equal(Units(4, 5), Ids(KpGameAnalytics.eventAdList));
        SendNextBatch(sdk);

        Assert.Empty(KpGameAnalytics.eventAdList);
        Assert.Equal([Units(1, 3), Units(4, 5)], Batches(collector));
    }

    public static TheoryData<CollectorFault, int> FullQueues => new()
    {
        // the fault while 300 more join 300 in flight → the first event the collector ends up with
        { CollectorFault.Hold, 1 },
        { CollectorFault.Status503, 101 },
    };

    [Theory]
    [MemberData(nameof(FullQueues))]
    public void A_queue_that_overflows_during_a_batch_stays_within_its_bound_and_sends_each_kept_event_once(CollectorFault fault, int firstStored)
    {
        using var collector = new LocalCollector();
        using var sdk = LoggedIn(collector);
        collector.Fault = fault;

        Queue(1, 300);
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        Queue(301, 600);
        Assert.Equal(KpGameAnalytics.EventAdQueueBound, KpGameAnalytics.eventAdList.Count);
        Assert.Equal("unit-101", Ids(KpGameAnalytics.eventAdList)[0]);
        if (fault != CollectorFault.Hold)
            Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));
        collector.Fault = CollectorFault.None;
        Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));
        while (KpGameAnalytics.eventAdList.Count > 0)
        {
            Assert.InRange(KpGameAnalytics.eventAdList.Count, 1, KpGameAnalytics.EventAdQueueBound);
            SendNextBatch(sdk);
        }

        // A dropped event that had already left with the held batch still arrives; none arrives twice.
        Assert.Equal(Units(firstStored, 600), Batches(collector).SelectMany(batch => batch));
    }

    public static TheoryData<CollectorFault> FailingLogins => new([CollectorFault.Refuse, CollectorFault.Status503, CollectorFault.Garbage, CollectorFault.Code1, CollectorFault.Reset]);

    [Theory]
    [MemberData(nameof(FailingLogins))]
    public void A_login_that_fails_is_not_tried_again_so_its_session_sends_no_batches(CollectorFault fault)
    {
        using var collector = new LocalCollector(fault: fault);
        using var sdk = SdkWorld.ReportingTo(collector.Address, expectedErrors: LoginFailed);
        Assert.True(sdk.StepUntilAnswered(KpUtils.checkCommonIsInit));
        collector.Fault = CollectorFault.None;
        KpGameAnalytics.eventAdList.Clear();

        Queue(1, 2);
        sdk.Test.StepSeconds(35);
        // Requests are independent, so after this one arrives any earlier one has had its time too.
        KpGameAnalytics.EventWithName("after");
        Assert.True(sdk.StepUntilAnswered(() => collector.Events("ae/event").Count == 1));

        Assert.Empty(collector.Events("as/login/v2"));
        Assert.Empty(collector.Events("ae/ad"));
        Assert.Equal(Units(1, 2), Ids(KpGameAnalytics.eventAdList));
        Assert.Equal(-1, KPLocalStorage.getIntItem(KpConstant.ST_KEY_UID, -1));
    }

    /// <summary>The desktop SDK logged in to the healthy collector, with its queue emptied of the start's events.</summary>
    private static SdkWorld LoggedIn(LocalCollector collector)
    {
        var sdk = SdkWorld.ReportingTo(collector.Address);
        Assert.True(sdk.StepUntilAnswered(() => sdk.SdkLines().Contains(LoginDone)));
        KpGameAnalytics.eventAdList.Clear();
        return sdk;
    }

    /// <summary>Steps to the next tick's batch and until its answer (or failure) is in.</summary>
    private static void SendNextBatch(SdkWorld sdk)
    {
        Assert.True(sdk.Test.StepUntil(() => KpGameAnalytics.isProcessQueue, 700));
        Assert.True(sdk.StepUntilAnswered(() => !KpGameAnalytics.isProcessQueue));
    }

    private static void Queue(int first, int last)
    {
        foreach (var unit in Units(first, last))
            KpGameAnalytics.EventAdWithObj(RxAdType.NATIVE_BANNER, RxAdStatus.SHOW_SUCCESS, new AdEventParameter(unit!));
    }

    private static List<string?> Units(int first, int last) => [.. Enumerable.Range(first, last - first + 1).Select(unit => (string?)("unit-" + unit))];

    private static List<string?> Ids(List<EventAdInfo> queue) => [.. queue.Select(info => (string?)info.toJsonObject()["ad_id"])];

    /// <summary>The advert ids of each batch the collector stored, oldest batch first.</summary>
    private static List<List<string?>> Batches(LocalCollector collector) =>
        [.. collector.Bodies("ae/ad").Select(body => body["ad_data"]!.AsArray().Select(advert => (string?)advert!["ad_id"]).ToList())];
}
