/*
 * Checks the JSON that level and advert records turn into. The constructor begins a test world and
 * fixes its clock, and the test framework makes a new instance for each case, so every case starts
 * at the same time. The whole JSON text is compared, so the order of keys and the absence of a key
 * matter as much as the values.
 */
using Coil.Sdk;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>The JSON of the advert and level records, key by key in order, stamped with the wall clock.</summary>
public sealed class AnalyticsRecordsTests : IDisposable
{
    private readonly TestWorld _test = new();

    public AnalyticsRecordsTests()
    {
        GameWorld.Begin(_test.World);
        _test.Clock.Set(new DateTime(2026, 3, 14, 9, 26, 53, 250, DateTimeKind.Utc));
    }

    /// <summary>
    /// The constructor's date, 14 March 2026 at 09:26:53.250 UTC, in milliseconds since the Unix
    /// epoch. The tables below repeat the number inside their JSON, so the date, this value and
    /// those texts must change together.
    /// </summary>
    private static long Now => 1773480413250;

    /// <summary>
    /// The match is by exact case: "skip" gives status 4, but "Skip" and the unknown "won" give a
    /// record with no status key, not an error.
    /// </summary>
    public static TheoryData<string, string> LevelRecords => new()
    {
        { "start", "{\"level_id\":12,\"status\":1,\"time\":1773480413250}" },
        { "complete", "{\"level_id\":12,\"status\":2,\"time\":1773480413250}" },
        { "fail", "{\"level_id\":12,\"status\":3,\"time\":1773480413250}" },
        { "skip", "{\"level_id\":12,\"status\":4,\"time\":1773480413250}" },
        { "Skip", "{\"level_id\":12,\"time\":1773480413250}" },
        { "won", "{\"level_id\":12,\"time\":1773480413250}" },
    };

    [Theory]
    [MemberData(nameof(LevelRecords))]
    public void A_level_record_numbers_only_the_four_status_texts_exactly_as_written(string status, string json)
    {
        Assert.Equal(Now, KpUtils.ConvertDateTimeToLong());
        Assert.Equal(json, new EventLevelInfo(12, status).toJsonObject().ToJsonString());
    }

    /// <summary>
    /// What is left out differs by field. An empty id drops ad_id but stays as adId inside ad_info;
    /// a code of 0 is written while -999 is not; an empty message or tag is dropped. With no
    /// detail, both ad_id and ad_info are missing.
    /// </summary>
    public static TheoryData<AdEventParameter?, string> AdRecords => new()
    {
        { null, "{\"ad_type\":1,\"ad_status\":3,\"time\":1773480413250}" },
        { new AdEventParameter("unit-7"), "{\"ad_type\":1,\"ad_status\":3,\"ad_id\":\"unit-7\",\"ad_info\":{\"adId\":\"unit-7\"},\"time\":1773480413250}" },
        { new AdEventParameter(""), "{\"ad_type\":1,\"ad_status\":3,\"ad_info\":{\"adId\":\"\"},\"time\":1773480413250}" },
        { new AdEventParameter("u", 0, ""), "{\"ad_type\":1,\"ad_status\":3,\"ad_id\":\"u\",\"ad_info\":{\"adId\":\"u\",\"code\":0},\"time\":1773480413250}" },
        { new AdEventParameter("u", -999, "no fill", "retry"), "{\"ad_type\":1,\"ad_status\":3,\"ad_id\":\"u\",\"ad_info\":{\"adId\":\"u\",\"msg\":\"no fill\",\"tag\":\"retry\"},\"time\":1773480413250}" },
        { new AdEventParameter("u", 40001, "无广告", ""), "{\"ad_type\":1,\"ad_status\":3,\"ad_id\":\"u\",\"ad_info\":{\"adId\":\"u\",\"code\":40001,\"msg\":\"无广告\"},\"time\":1773480413250}" },
    };

    /// <summary>
    /// The relaxed encoder keeps the Chinese message as written; the default one would escape it
    /// and the texts would not match.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdRecords))]
    public void An_advert_record_writes_its_keys_in_order_and_its_detail_only_what_it_carries(AdEventParameter? detail, string json) =>
        Assert.Equal(json, new EventAdInfo(RxAdType.BANNER, RxAdStatus.SHOW_SUCCESS, detail).toJsonObject().ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));

    [Fact]
    public void Records_keep_the_time_they_were_made_and_two_made_in_the_same_millisecond_share_it()
    {
        var first = new EventLevelInfo(3, LevelStatus.GameWin);
        var second = new EventAdInfo(RxAdType.NATIVE_TEMPLATE_BANNER, RxAdStatus.AD_ID_REQUEST_FAIL, null);
        var third = new EventLevelInfo(4, LevelStatus.GameFail);
        // The clock moves after the records are made and before they are turned into JSON, so a
        // record that read the time only when written would be two seconds late.
        _test.Clock.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(Now, (long)first.toJsonObject()["time"]!);
        Assert.Equal(first.toJsonObject()["time"]!.ToJsonString(), third.toJsonObject()["time"]!.ToJsonString());
        Assert.Equal("{\"ad_type\":14,\"ad_status\":12,\"time\":1773480413250}", second.toJsonObject().ToJsonString());
        Assert.Equal(Now + 2000, new EventLevelInfo(5, LevelStatus.GameStart).toJsonObject()["time"]!.GetValue<long>());
    }

    public void Dispose() => _test.Dispose();
}
