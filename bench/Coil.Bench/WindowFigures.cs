namespace Coil.Bench;

/// <summary>
/// The window figures, each beside its baseline: the game on its largest level (and on a middling and an early one),
/// the same board drawn naively and a bare window, run in turn as child processes on the same display so a slow
/// moment of the machine hits all of them.
/// </summary>
internal static class WindowFigures
{
    private const int Rounds = 4;
    // Unthrottled, the half-second loading bar takes a few hundred frames; the rest are the board's. A 95th
    // percentile wants several hundred of them, or one hiccup of a shared machine moves it.
    private const int GameFrames = 1200;
    private const int NaiveFrameCount = 600;

    // Frames after the board appears that are left out of the frame times: the first shadows and meshes are made then.
    private const int SettleFrames = 30;

    /// <summary>Boards besides the largest whose frames are timed against the naive board too: a middling one and an early one.</summary>
    private static readonly int[] SmallerBoards = [100, 10];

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

        foreach (var other in SmallerBoards)
        {
            using var bench = BenchWorld.Load(Path.Combine(scratch, $"data{other}"));
            bench.World.Prefs.SetInt("gamepass", other);
        }

        var here = AppContext.BaseDirectory;
        var largest = new BoardFrameRounds(level);
        var smaller = SmallerBoards.Select(static other => new BoardFrameRounds(other)).ToList();
        var firstFrame = new List<double>();
        var bareFirstFrame = new List<double>();
        var playable = new List<double>();
        var startRatios = new List<double>();
        var gameRss = new List<double>();
        var bareRss = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var report = Path.Combine(scratch, $"game{round}.json");
            var (game, started) = RunChild(Path.Combine(here, "Coil.Desktop.dll"), "--frames", $"{GameFrames}", "--seed", "1", "--data-dir", Path.Combine(scratch, "data"), "--frame-times", report);
            if (!startupOnly)
            {
                largest.Add(BoardFrames(game), NaiveFrames(level, scratch, round));
                foreach (var board in smaller)
                {
                    var (other, _) = RunChild(Path.Combine(here, "Coil.Desktop.dll"), "--frames", $"{GameFrames}", "--seed", "1", "--data-dir", Path.Combine(scratch, $"data{board.Level}"), "--frame-times", Path.Combine(scratch, $"game{board.Level}-{round}.json"));
                    board.Add(BoardFrames(other), NaiveFrames(board.Level, scratch, round));
                }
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
            largest.Report(figures, "");
            foreach (var board in smaller)
                board.Report(figures, $"_level_{board.Level}");
        }

        figures["startup_first_frame_ms"] = Stats.Round(Stats.Median(firstFrame), 1);
        figures["startup_bare_first_frame_ms"] = Stats.Round(Stats.Median(bareFirstFrame), 1);
        Stats.Put(figures, "startup_vs_bare_ratio", startRatios, 3);
        figures["startup_interactive_ms"] = playable.Count == 0 ? double.NaN : Stats.Round(Stats.Median(playable), 1);
        figures["rss_window_mb"] = Stats.Round(Stats.Median(gameRss), 1);
        figures["rss_bare_window_mb"] = Stats.Round(Stats.Median(bareRss), 1);
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>The naive board's frames on level <paramref name="level"/>, its settling frames left out.</summary>
    private static List<double> NaiveFrames(int level, string scratch, int round)
    {
        var (naive, _) = RunChild(Path.Combine(AppContext.BaseDirectory, "Coil.Bench.dll"), NaiveBoard.Mode, $"{level}", $"{NaiveFrameCount}", Path.Combine(scratch, $"naive{level}-{round}.json"));
        return naive.FrameMs.Skip(SettleFrames).ToList();
    }

    /// <summary>The frames drawn once the board is up and settled; the loading screen's are left out.</summary>
    private static List<double> BoardFrames(ChildReport game) =>
        game.FrameMs.Skip((game.PlayableFrame ?? throw new InvalidDataException("The game never showed a playable board.")) + SettleFrames).ToList();

    /// <summary>Runs a program of this build under the same .NET host; returns its report and the wall-clock moment it was started.</summary>
    internal static (ChildReport Report, long StartedUnixMs) RunChild(string program, params string[] arguments) =>
        TimedChild.Run(TimedChild.DotnetHost, [program, .. arguments]);
}
