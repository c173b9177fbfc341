using Coil.Content;
using Coil.Desktop.Hosting;
using Coil.Gameplay.Tests.Sdk;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>A scripted minute of play reporting to the development collector, as a developer runs it.</summary>
public sealed class AnalyticsRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-analytics-run-").FullName;

    [Fact]
    public void A_minute_of_autoplay_logs_in_once_reports_each_level_s_start_and_end_and_sends_advert_batches()
    {
        using var collector = new LocalCollector();

        var exit = LaunchCommand.Run(["--headless", "--autoplay", "--frames", "3600", "--seed", "5", "--data-dir", _folder, "--analytics-url", collector.Address], ShippedContent.SetUp);

        Assert.Equal(0, exit);
        Assert.Single(collector.Events("as/login/v2"));
        var levels = collector.Bodies("ae/glevel").Select(body => ((int)body["level_id"]!, (int)body["status"]!)).ToList();
        var started = levels.Where(level => level.Item2 == 1).Select(level => level.Item1).ToList();
        var ended = levels.Where(level => level.Item2 is 2 or 3).Select(level => level.Item1).ToList();
        Assert.True(ended.Count >= 3, $"only {ended.Count} levels ended in a minute: {string.Join(", ", levels)}");
        // Every level that ended had started; only the one still on the board when the run stopped may lack its end.
        Assert.All(ended, level => Assert.Contains(level, started));
        Assert.InRange(started.Count - ended.Count, 0, 1);
        var batches = collector.Bodies("ae/ad");
        Assert.NotEmpty(batches);
        Assert.All(batches, batch => Assert.NotEmpty(batch["ad_data"]!.AsArray()));
        Assert.Contains(batches.SelectMany(batch => batch["ad_data"]!.AsArray()), advert => (int)advert!["ad_type"]! == 6 && (int)advert["ad_status"]! == 3);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
