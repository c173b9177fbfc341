namespace Coil.Bench;

/// <summary>
/// How the window's frame grows with the board: the frame at the largest shipped level (32 snakes) and on a synthetic
/// board of 1,000, each run in the game's own window, compared per drawn snake.
/// </summary>
internal static class ScalingWindowFigures
{
    private const int LargeBoard = 1000;
    // Unthrottled, the half-second loading bar takes a few hundred frames; then the settling, then the timed ones.
    private const int Frames = 520;

    // Frames after the first playable one left out: the synthetic board is built and entered then, and the camera
    // glides to its framing.
    private const int SettleFrames = 140;

    public static void Measure(IDictionary<string, object> figures)
    {
        var scratch = Directory.CreateTempSubdirectory("coil-bench-scaling-window-").FullName;
        var data = Path.Combine(scratch, "data");
        int snakes;
        using (var bench = BenchWorld.Load(data))
        {
            bench.World.Prefs.SetInt("gamepass", bench.NumberOf(bench.Largest));
            snakes = bench.Largest.Snakes.Count;
        }

        var level = Run(scratch, data, 0);
        var large = Run(scratch, data, LargeBoard);
        figures["frame_window_p95_ms_largest_level"] = Stats.Round(level);
        figures[$"frame_window_p95_ms_synthetic_{LargeBoard}"] = Stats.Round(large);
        figures[$"frame_window_per_snake_ratio_{LargeBoard}_{snakes}"] = Stats.Round(large / LargeBoard / (level / snakes));
        Directory.Delete(scratch, recursive: true);
    }

    private static double Run(string scratch, string data, int snakes)
    {
        var report = Path.Combine(scratch, $"synthetic{snakes}.json");
        var (child, _) = WindowFigures.RunChild(Path.Combine(AppContext.BaseDirectory, "Coil.Bench.dll"), SyntheticWindow.Mode, $"{snakes}", data, $"{Frames}", report);
        var playable = child.PlayableFrame ?? throw new InvalidDataException("The game never showed a playable board.");
        return Stats.Percentile(child.FrameMs.Skip(playable + SettleFrames).ToList(), 0.95);
    }
}
