namespace Coil.Bench;

/// <summary>
/// The window figures, each beside its baseline: the game on its largest level, the same board drawn naively and
/// a bare window, run in turn as child processes on the same display so a slow moment of the machine hits all three.
/// </summary>
internal static class WindowFigures
{
    private const int Rounds = 4;
    // Unthrottled, the half-second loading bar takes a few hundred frames; the rest are the board's. A 95th
    // percentile wants several hundred of them, or one hiccup of a shared machine moves it.
    private const int GameFrames = 1200;
    private const int NaiveFrames = 600;

    // Frames after the board appears that are left out of the frame times: the first shadows and meshes are made then.
    private const int SettleFrames = 30;

    /// <summary>
    /// All window figures; with <paramref name="startupOnly"/> the naive board is left out and the frame figures
    /// with it, so start-up and memory can be measured quickly while working on them.
    /// </summary>
    public static void Measure(IDictionary<string, object> figures, bool startupOnly)
    {
        var scratch = Directory.CreateTempSubdirectory("coil-bench-window-").FullName;
        int level;
        using (var bench = BenchWorld.Load(Path.Combine(scratch, "data")))
        {
            level = bench.NumberOf(bench.Largest);
            bench.World.Prefs.SetInt("gamepass", level);
        }

        var here = AppContext.BaseDirectory;
        var gameP95 = new List<double>();
        var naiveP95 = new List<double>();
        var firstFrame = new List<double>();
        var bareFirstFrame = new List<double>();
        var playable = new List<double>();
        var renderRatios = new List<double>();
        var startRatios = new List<double>();
        var gameRss = new List<double>();
        var bareRss = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var report = Path.Combine(scratch, $"game{round}.json");
            var (game, started) = RunChild(Path.Combine(here, "Coil.Desktop.dll"), "--frames", $"{GameFrames}", "--seed", "1", "--data-dir", Path.Combine(scratch, "data"), "--frame-times", report);
            if (!startupOnly)
            {
                var gameFrame = Stats.Percentile(BoardFrames(game), 0.95);
                var (naive, _) = RunChild(Path.Combine(here, "Coil.Bench.dll"), NaiveBoard.Mode, $"{level}", $"{NaiveFrames}", Path.Combine(scratch, $"naive{round}.json"));
                var naiveFrame = Stats.Percentile(naive.FrameMs.Skip(SettleFrames).ToList(), 0.95);
                gameP95.Add(gameFrame);
                naiveP95.Add(naiveFrame);
                renderRatios.Add(gameFrame / naiveFrame);
            }

            var (bare, bareStarted) = RunChild(Path.Combine(here, "Coil.BareWindow.dll"), Path.Combine(scratch, $"bare{round}.json"));
            var gameFirst = (double)(game.FirstFrameUnixMs!.Value - started);
            var bareFirst = (double)(bare.FirstFrameUnixMs!.Value - bareStarted);
            firstFrame.Add(gameFirst);
            bareFirstFrame.Add(bareFirst);
            startRatios.Add(gameFirst / bareFirst);
            if (game.PlayableUnixMs is { } shown)
                playable.Add(shown - started);
            gameRss.Add(game.PeakRssMb);
            bareRss.Add(bare.PeakRssMb);
        }

        if (!startupOnly)
        {
            figures["frame_window_p95_ms"] = Stats.Round(Stats.Median(gameP95));
            figures["frame_naive_p95_ms"] = Stats.Round(Stats.Median(naiveP95));
            figures["render_vs_naive_ratio"] = Stats.Round(Stats.Median(renderRatios));
        }

        figures["startup_first_frame_ms"] = Stats.Round(Stats.Median(firstFrame), 1);
        figures["startup_bare_first_frame_ms"] = Stats.Round(Stats.Median(bareFirstFrame), 1);
        figures["startup_vs_bare_ratio"] = Stats.Round(Stats.Median(startRatios));
        figures["startup_interactive_ms"] = playable.Count == 0 ? double.NaN : Stats.Round(Stats.Median(playable), 1);
        figures["rss_window_mb"] = Stats.Round(Stats.Median(gameRss), 1);
        figures["rss_bare_window_mb"] = Stats.Round(Stats.Median(bareRss), 1);
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>The frames drawn once the board is up and settled; the loading screen's are left out.</summary>
    private static List<double> BoardFrames(ChildReport game) =>
        game.FrameMs.Skip((game.PlayableFrame ?? throw new InvalidDataException("The game never showed a playable board.")) + SettleFrames).ToList();

    /// <summary>Runs a program of this build under the same .NET host; returns its report and the wall-clock moment it was started.</summary>
    internal static (ChildReport Report, long StartedUnixMs) RunChild(string program, params string[] arguments) =>
        TimedChild.Run(TimedChild.DotnetHost, [program, .. arguments]);
}
