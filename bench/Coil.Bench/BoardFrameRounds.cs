namespace Coil.Bench;

/// <summary>
/// One board's frame figures over the rounds: the game's 95th percentile, the naive board's, and their ratio taken
/// round by round, so a slow moment of the machine falls on both sides of it. Each is reported as its median with
/// the lowest and highest round beside it.
/// </summary>
internal sealed class BoardFrameRounds(int level)
{
    private readonly List<double> _game = [];
    private readonly List<double> _naive = [];
    private readonly List<double> _ratios = [];

    public int Level { get; } = level;

    public void Add(double gameP95, double naiveP95)
    {
        _game.Add(gameP95);
        _naive.Add(naiveP95);
        _ratios.Add(gameP95 / naiveP95);
    }

    /// <summary>Writes the figures under <paramref name="suffix"/> (empty for the largest board, whose keys were the first).</summary>
    public void Report(IDictionary<string, object> figures, string suffix)
    {
        figures[$"frame_window_p95_ms{suffix}"] = Stats.Round(Stats.Median(_game));
        figures[$"frame_window_p95_ms{suffix}_spread"] = Stats.Spread(_game);
        figures[$"frame_naive_p95_ms{suffix}"] = Stats.Round(Stats.Median(_naive));
        figures[$"frame_naive_p95_ms{suffix}_spread"] = Stats.Spread(_naive);
        figures[$"render_vs_naive_ratio{suffix}"] = Stats.Round(Stats.Median(_ratios));
        figures[$"render_vs_naive_ratio{suffix}_spread"] = Stats.Spread(_ratios);
    }
}
