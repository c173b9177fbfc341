using Coil.Content;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;
using Coil.Gameplay.Tests.Sdk;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>A scripted minute of play reporting to the development collector, as a developer runs it.</summary>
[Collection(AloneCollection.Name)]
public sealed class AnalyticsRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-analytics-run-").FullName;

    [Fact]
    public void A_minute_of_autoplay_logs_in_once_reports_each_level_s_start_and_end_and_sends_advert_batches()
    {
        using var collector = new LocalCollector();
        collector.WarmUp();

        var exit = LaunchCommand.Run(["--headless", "--autoplay", "--frames", "3600", "--seed", "5", "--data-dir", _folder, "--analytics-url", collector.Address], ShippedContent.SetUp);

        Assert.Equal(0, exit);
        Assert.Single(collector.Events("as/login/v2"));
        var levels = collector.Bodies("ae/glevel").Select(body => ((int)body["level_id"]!, (int)body["status"]!)).ToList();
        var started = levels.Where(level => level.Item2 == 1).Select(level => level.Item1).ToList();
        var ended = levels.Where(level => level.Item2 is 2 or 3).Select(level => level.Item1).ToList();
        Assert.True(ended.Count >= 3, $"only {ended.Count} levels ended in a minute: {string.Join(", ", levels)}");
        // Every level that ended had started; only the one still on the board when the run stopped may lack its end.
        // A level left for a challenge and entered again starts twice.
        Assert.All(ended, level => Assert.Contains(level, started));
        Assert.InRange(started.Distinct().Count() - ended.Distinct().Count(), 0, 1);
        var batches = collector.Bodies("ae/ad");
        // Which adverts make the batches depends on how fast the answers come back in game time; that some do does not.
        Assert.True(batches.Count > 0, "no advert batch: " + string.Join("\n", File.ReadAllLines(Path.Combine(_folder, "coil.log")).Where(line => line.Contains("广告事件队列", StringComparison.Ordinal) || line.Contains("登录", StringComparison.Ordinal))));
        Assert.All(batches.SelectMany(batch => batch["ad_data"]!.AsArray()), advert => Assert.Equal(["ad_type", "ad_status", "ad_id", "ad_info", "time"], advert!.AsObject().Select(member => member.Key)));
    }

    [Fact]
    public void Started_with_trust_cert_the_game_logs_in_to_a_collector_on_a_self_made_certificate_over_https()
    {
        using var certificate = SelfMadeCertificate.For("127.0.0.1");
        using var collector = new LocalCollector(certificate: certificate);
        var trusted = Path.Combine(_folder, "collector.pem");
        File.WriteAllText(trusted, certificate.ExportCertificatePem());

        var exit = LaunchCommand.Run(["--headless", "--frames", "120", "--data-dir", _folder, "--analytics-url", collector.Address, "--trust-cert", trusted], ShippedContent.SetUp);

        Assert.Equal(0, exit);
        Assert.Single(collector.Events("as/login/v2"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
