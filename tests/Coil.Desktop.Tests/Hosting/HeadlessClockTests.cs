using System.Globalization;
using Coil.Content;
using Coil.Desktop.Hosting;
using Coil.Engine.Components;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>A headless run's wall clock follows game time from its start, so a run can meet its adverts and be replayed.</summary>
public sealed class HeadlessClockTests : IDisposable
{
    private const string Start = "2027-01-04T15:00:00Z";
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-clock-").FullName;

    [Fact]
    public void The_clock_starts_where_it_is_told_and_each_frame_moves_it_by_one_fixed_step()
    {
        ClockReader? reader = null;

        var exit = LaunchCommand.Run(["--headless", "--frames", "600", "--data-dir", _folder, "--clock-start", Start], world => reader = world.Scene.Create("Reader").AddComponent<ClockReader>());

        Assert.Equal(0, exit);
        var start = DateTime.Parse(Start, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.Equal(start, reader!.First);
        Assert.Equal(start.AddSeconds(599 / 60.0), reader.Last!.Value, TimeSpan.FromMilliseconds(1));
        Assert.Contains($"Game clock starts at 2027-01-04T15:00:00.000Z and follows game time: --clock-start 2027-01-04T15:00:00.000Z", File.ReadAllText(Path.Combine(_folder, "coil.log")));
    }

    [Theory]
    [InlineData("--clock-start", "soon", "--clock-start takes a UTC time such as 2027-01-04T15:00:00Z; 'soon' is not one.")]
    [InlineData("--analytics-url", "ftp://collector.example/", "--analytics-url takes a server address such as 127.0.0.1:8787 or https://example.com/; 'ftp://collector.example/' is not one: the scheme must be http or https.")]
    [InlineData("--analytics-url", "http://user:secret@collector.example/", "it must not hold a user name or password")]
    [InlineData("--trust-cert", "/nonexistent/collector.pem", "--trust-cert takes a certificate file (PEM or DER); '/nonexistent/collector.pem' is not one")]
    public void A_clock_start_or_server_address_that_cannot_be_used_gets_one_plain_line_and_exit_1(string option, string value, string says)
    {
        var errors = new StringWriter();
        var setUp = false;

        var exit = LaunchCommand.Run(["--headless", "--frames", "1", "--data-dir", _folder, option, value], _ => setUp = true, errors);

        Assert.Equal((1, false), (exit, setUp));
        Assert.Contains(says, errors.ToString());
    }

    [Fact]
    public void A_window_keeps_the_system_clock_so_a_clock_start_is_refused_without_headless()
    {
        var errors = new StringWriter();

        var exit = LaunchCommand.Run(["--frames", "1", "--data-dir", _folder, "--clock-start", Start], _ => { }, errors);

        Assert.Equal(1, exit);
        Assert.Contains("--clock-start sets the clock of a --headless run", errors.ToString());
    }

    [Fact]
    public void A_minute_of_autoplay_meets_its_first_interstitial_once_the_launch_grace_has_passed_in_game_time()
    {
        var exit = LaunchCommand.Run(["--headless", "--autoplay", "--frames", "3600", "--seed", "3", "--data-dir", _folder], ShippedContent.SetUp);

        Assert.Equal(0, exit);
        var log = File.ReadAllLines(Path.Combine(_folder, "coil.log"));
        var shown = Array.FindIndex(log, line => line.EndsWith("[KpCommon]:[createNativeIntersitial]", StringComparison.Ordinal));
        Assert.True(shown > 0, "no interstitial was shown in a minute of play");
        var lastCheck = log[..shown].Last(line => line.Contains("验证当前广告显示时间：#showAdTime=45 #interval=", StringComparison.Ordinal));
        Assert.InRange(int.Parse(lastCheck[(lastCheck.LastIndexOf('=') + 1)..], CultureInfo.InvariantCulture), 45, 60);
    }

    [Fact]
    public void Two_runs_with_one_seed_and_clock_start_from_copies_of_one_store_end_with_the_same_store()
    {
        var played = Path.Combine(_folder, "played");
        Assert.Equal(0, LaunchCommand.Run(["--headless", "--autoplay", "--frames", "900", "--data-dir", played], ShippedContent.SetUp));
        string[] replays = [Path.Combine(_folder, "first"), Path.Combine(_folder, "second")];
        foreach (var replay in replays)
        {
            Directory.CreateDirectory(replay);
            foreach (var file in Directory.GetFiles(played, "prefs.db*"))
                File.Copy(file, Path.Combine(replay, Path.GetFileName(file)));
        }

        var stores = replays.Select(replay =>
        {
            Assert.Equal(0, LaunchCommand.Run(["--headless", "--autoplay", "--frames", "2400", "--seed", "11", "--clock-start", Start, "--data-dir", replay], ShippedContent.SetUp));
            return Progress(replay);
        }).ToList();

        Assert.Equal(stores[0], stores[1]);
        Assert.NotEqual(Progress(played), stores[0]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Progress(string folder)
    {
        var output = new StringWriter();
        Assert.Equal(0, LaunchCommand.Run(["--print-progress", "--data-dir", folder], _ => { }, output: output));
        return output.ToString();
    }

    /// <summary>The wall clock as the first and the last frame saw it.</summary>
    private sealed class ClockReader : Component
    {
        public DateTime? First { get; private set; }

        public DateTime? Last { get; private set; }

        protected override void OnFrame()
        {
            First ??= World.Clock.UtcNow;
            Last = World.Clock.UtcNow;
        }
    }
}
