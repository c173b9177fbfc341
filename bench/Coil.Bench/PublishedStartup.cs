using System.Diagnostics;
using System.Runtime.InteropServices;
using Coil.Engine.Resources;

namespace Coil.Bench;

/// <summary>
/// Start-up of what a player runs: the game published for this machine's platform (self-contained, compiled ahead)
/// beside the bare window published the same way, each started as its own executable, in turn, so a slow moment of
/// the machine falls on both. A returning player's start (the runtime's start-up profile kept from the start before)
/// and a first start (a data folder without it) are timed apart, and so is `dotnet run` from the repository, the
/// command a developer types, which builds first.
/// </summary>
internal static class PublishedStartup
{
    private const int Rounds = 5;
    // Unthrottled, the half-second loading bar takes a few hundred frames; the board is playable well before this.
    private const int Frames = 600;

    public static void Measure(IDictionary<string, object> figures)
    {
        var repository = RepositoryRoot();
        var scratch = Directory.CreateTempSubdirectory("coil-bench-published-").FullName;
        var game = Path.Combine(Publish(Path.Combine(repository, "src", "Coil.Desktop"), Path.Combine(scratch, "game")), "coil");
        var bare = Path.Combine(Publish(Path.Combine(repository, "bench", "Coil.BareWindow"), Path.Combine(scratch, "bare")), "Coil.BareWindow");

        // One data folder on the largest level; each first start gets a copy of it as it is now, without a profile.
        var firstStartData = Path.Combine(scratch, "first-start");
        using (var bench = BenchWorld.Load(firstStartData))
            bench.World.Prefs.SetInt("gamepass", bench.NumberOf(bench.Largest));
        var returningData = CopyFolder(firstStartData, Path.Combine(scratch, "returning"));
        var developerData = CopyFolder(firstStartData, Path.Combine(scratch, "developer"));
        var project = Path.Combine(repository, "src", "Coil.Desktop");

        // Untimed: the returning player's profile is written, `dotnet run` builds, and the files are in the page cache.
        RunGame(game, returningData, Path.Combine(scratch, "warm-game.json"));
        RunDotnetRun(project, developerData, Path.Combine(scratch, "warm-run.json"));
        TimedChild.Run(bare, [Path.Combine(scratch, "warm-bare.json")]);

        var bareFirst = new List<double>();
        var returning = new Starts();
        var firstStart = new Starts();
        var dotnetRun = new Starts();
        var bareRss = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var (bareReport, bareStarted) = TimedChild.Run(bare, [Path.Combine(scratch, $"bare{round}.json")]);
            var bareMs = (double)(bareReport.FirstFrameUnixMs!.Value - bareStarted);
            bareFirst.Add(bareMs);
            bareRss.Add(bareReport.PeakRssMb);
            returning.Add(RunGame(game, returningData, Path.Combine(scratch, $"returning{round}.json")), bareMs);
            var fresh = CopyFolder(firstStartData, Path.Combine(scratch, $"first-start{round}"));
            firstStart.Add(RunGame(game, fresh, Path.Combine(scratch, $"first{round}.json")), bareMs);
            dotnetRun.Add(RunDotnetRun(project, developerData, Path.Combine(scratch, $"run{round}.json")), bareMs);
        }

        Stats.Put(figures, "startup_published_bare_first_frame_ms", bareFirst, 1);
        returning.Put(figures, "startup_published");
        firstStart.Put(figures, "startup_published_first_start");
        dotnetRun.Put(figures, "startup_dotnet_run");
        figures["rss_published_window_mb"] = Stats.Round(Stats.Median(returning.PeakRssMb), 1);
        figures["rss_published_bare_window_mb"] = Stats.Round(Stats.Median(bareRss), 1);
        Directory.Delete(scratch, recursive: true);
    }

    private static (ChildReport Report, long StartedUnixMs) RunGame(string game, string data, string report) =>
        TimedChild.Run(game, GameArguments(data, report));

    private static (ChildReport Report, long StartedUnixMs) RunDotnetRun(string project, string data, string report) =>
        TimedChild.Run(TimedChild.DotnetHost, ["run", "--project", project, "--", .. GameArguments(data, report)]);

    private static string[] GameArguments(string data, string report) =>
        ["--frames", $"{Frames}", "--seed", "1", "--data-dir", data, "--frame-times", report];

    /// <summary>Publishes a project for this machine's platform as a release is published; returns the folder.</summary>
    private static string Publish(string project, string output)
    {
        var start = new ProcessStartInfo(TimedChild.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output, "--nologo" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start.");
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"Publishing {project} failed with {process.ExitCode}: {printed.Result}{errors.Result}");
        return output;
    }

    private static string RepositoryRoot() =>
        Path.GetDirectoryName(ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No repository above the benchmark."))!;

    private static string CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    /// <summary>One kind of start over the rounds: its first frame, first playable frame, ratio to the bare window's.</summary>
    private sealed class Starts
    {
        private readonly List<double> _firstFrame = [];
        private readonly List<double> _playable = [];
        private readonly List<double> _ratio = [];

        public List<double> PeakRssMb { get; } = [];

        public void Add((ChildReport Report, long StartedUnixMs) run, double bareFirstFrameMs)
        {
            var first = (double)(run.Report.FirstFrameUnixMs!.Value - run.StartedUnixMs);
            _firstFrame.Add(first);
            _ratio.Add(first / bareFirstFrameMs);
            _playable.Add(run.Report.PlayableUnixMs is { } shown ? shown - run.StartedUnixMs : throw new InvalidDataException("The game never showed a playable board."));
            PeakRssMb.Add(run.Report.PeakRssMb);
        }

        public void Put(IDictionary<string, object> figures, string prefix)
        {
            Stats.Put(figures, $"{prefix}_first_frame_ms", _firstFrame, 1);
            Stats.Put(figures, $"{prefix}_vs_bare_ratio", _ratio, 3);
            Stats.Put(figures, $"{prefix}_interactive_ms", _playable, 1);
        }
    }
}
