namespace Coil.Bench;

/// <summary>
/// One board's frame figures over the rounds: the game's 95th percentile, the naive board's, and their ratio taken
/// round by round, so a slow moment of the machine falls on both sides of it. Each is reported as its median with
/// the lowest and highest round beside it. The medians of the frames are kept beside the 95th percentiles: on a
/// busy machine the slowest twentieth of the frames is where its other work shows, the median what the drawing costs.
/// </summary>
internal sealed class BoardFrameRounds(int level)
{
    private readonly List<double> _game = [];
    private readonly List<double> _naive = [];
    private readonly List<double> _ratios = [];
    private readonly List<double> _gameMedian = [];
    private readonly List<double> _naiveMedian = [];
    private readonly List<double> _medianRatios = [];

    public int Level { get; } = level;

    /// <summary>One round: the game's board frames and the naive board's, settling frames left out.</summary>
    public void Add(List<double> gameFrames, List<double> naiveFrames)
    {
        var (gameP95, naiveP95) = (Stats.Percentile(gameFrames, 0.95), Stats.Percentile(naiveFrames, 0.95));
        _game.Add(gameP95);
        _naive.Add(naiveP95);
        _ratios.Add(gameP95 / naiveP95);
        var (gameMedian, naiveMedian) = (Stats.Median(gameFrames), Stats.Median(naiveFrames));
        _gameMedian.Add(gameMedian);
        _naiveMedian.Add(naiveMedian);
        _medianRatios.Add(gameMedian / naiveMedian);
    }

    /// <summary>Writes the figures under <paramref name="suffix"/> (empty for the largest board, whose keys were the first).</summary>
    public void Report(IDictionary<string, object> figures, string suffix)
    {
        Stats.Put(figures, $"frame_window_p95_ms{suffix}", _game, 3);
        Stats.Put(figures, $"frame_naive_p95_ms{suffix}", _naive, 3);
        Stats.Put(figures, $"render_vs_naive_ratio{suffix}", _ratios, 3);
        Stats.Put(figures, $"frame_window_p50_ms{suffix}", _gameMedian, 3);
        Stats.Put(figures, $"frame_naive_p50_ms{suffix}", _naiveMedian, 3);
        Stats.Put(figures, $"render_vs_naive_p50_ratio{suffix}", _medianRatios, 3);
    }
}
