using System.Diagnostics;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Engine.Time;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Bench;

/// <summary>
/// The headless figures: frame time on the largest board with every snake tapped each frame, the cost of one moving
/// snake as the board fills, level entry, allocation per frame over played levels and resident memory.
/// </summary>
internal static class HeadlessFigures
{
    public const double FrameBudgetMs = 1000.0 / 60.0;
    private const int TappedFrames = 600;
    private const int TappedRounds = 3;
    private const int SyntheticFrames = 120;
    private const int Repeats = 5;
    private const int WarmEntries = 8;
    private static readonly TimeSpan PauseBetweenEntries = TimeSpan.FromMilliseconds(250);

    public static void Measure(IDictionary<string, object> figures, int playedLevels)
    {
        var play = PlayBenchmark.Run(playedLevels, Stopwatch.GetTimestamp, Stopwatch.Frequency);
        figures["levels_played"] = play.LevelsPlayed;
        figures["levels_won"] = play.LevelsWon;
        figures["alloc_bytes_per_frame"] = play.BytesPerFrame;
        figures["alloc_bytes_per_steady_frame"] = play.BytesPerSteadyFrame;
        figures["alloc_bytes_most_in_a_frame"] = play.MostBytesInAFrame;
        figures["frame_autoplay_p99_ms"] = play.FrameMsP99;
        using (var bench = BenchWorld.Load())
        {
            var largest = bench.Largest;
            figures["largest_level"] = bench.NumberOf(largest);
            figures["largest_level_snakes"] = largest.Snakes.Count;
            var (firstEntry, entry) = EntryTimes(bench, largest);
            figures["level_entry_first_ms"] = Stats.Round(firstEntry);
            figures["level_entry_ms"] = Stats.Round(entry);
            var p99 = Stats.Percentile(TappedFrameTimes(bench, largest), 0.99);
            figures["frame_headless_p99_ms"] = Stats.Round(p99);
            figures["frame_headless_budget_ratio"] = Stats.Round(p99 / FrameBudgetMs);

            // The game's own memory, read before the synthetic boards far beyond any level add theirs.
            using var process = Process.GetCurrentProcess();
            figures["rss_headless_mb"] = Stats.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
            var perSnake10 = CostPerMovingSnake(bench, 10);
            var perSnake50 = CostPerMovingSnake(bench, 50);
            var perSnake200 = CostPerMovingSnake(bench, 200);
            figures["step_ms_per_moving_snake_10"] = Stats.Round(perSnake10, 6);
            figures["step_ms_per_moving_snake_50"] = Stats.Round(perSnake50, 6);
            figures["step_ms_per_moving_snake_200"] = Stats.Round(perSnake200, 6);
            figures["physics_per_snake_ratio"] = Stats.Round(perSnake200 / perSnake10);
            figures["physics_per_snake_ratio_200_50"] = Stats.Round(perSnake200 / perSnake50);
        }

    }

    /// <summary>
    /// Entering the level and its first step: the first entry, which also builds the map, then the median entry once
    /// the runtime has compiled the copying code for good. Back to back, entries would run on its first, unoptimised
    /// compilation and then on one that gathers a profile, as a fresh process does for its first few levels; so a few
    /// untimed entries go first, each after a pause as long as the runtime waits before it compiles again.
    /// </summary>
    private static (double First, double Median) EntryTimes(BenchWorld bench, LevelDefinition level)
    {
        var number = bench.NumberOf(level);
        var first = TimeEntry(bench, number);
        var times = new List<double>();
        for (var i = 0; i < WarmEntries + Repeats; i++)
        {
            Thread.Sleep(PauseBetweenEntries);
            var ms = TimeEntry(bench, number);
            if (i >= WarmEntries)
                times.Add(ms);
        }

        return (first, Stats.Median(times));
    }

    private static double TimeEntry(BenchWorld bench, int number)
    {
        var start = Stopwatch.GetTimestamp();
        Game.Instance.EnterGameScene(number);
        bench.World.Step(GameTime.FixedStep);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Frame times on the level with every snake on the board tapped before every frame, as a frantic player would.
    /// The first round is not timed: it runs paths the autoplayed levels never took (a crawl back on every snake, a
    /// covered snake's wiggle), whose code the runtime is still compiling and recompiling as they first run.
    /// </summary>
    private static List<double> TappedFrameTimes(BenchWorld bench, LevelDefinition level)
    {
        var number = bench.NumberOf(level);
        var times = new List<double>();
        var snakes = new List<MoveMgr>();
        for (var round = 0; round < 1 + TappedRounds; round++)
        {
            Game.Instance.EnterGameScene(number);
            bench.World.Step(GameTime.FixedStep);
            for (var frame = 0; frame < TappedFrames; frame++)
            {
                bench.Snakes(snakes);
                if (snakes.Count == 0)
                    break;
                foreach (var snake in snakes)
                    snake.MoveBool = true;
                var start = Stopwatch.GetTimestamp();
                bench.World.Step(GameTime.FixedStep);
                if (round > 0)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        return times;
    }

    /// <summary>
    /// Step time per moving snake on a synthetic board of <paramref name="count"/> snakes all tapped every frame,
    /// the median of several rounds.
    /// </summary>
    private static double CostPerMovingSnake(BenchWorld bench, int count)
    {
        var maps = LoadMap.Instance.Maplist!;
        var shipped = maps[0];
        maps[0] = new MapBuilder(new SnakeLooks()).Build(SyntheticBoard.Build(count));
        var snakes = new List<MoveMgr>();
        var rounds = new List<double>();
        try
        {
            for (var round = 0; round < Repeats; round++)
            {
                Game.Instance.EnterGameScene(1);
                bench.World.Step(GameTime.FixedStep);
                double ms = 0;
                long moving = 0;
                for (var frame = 0; frame < SyntheticFrames; frame++)
                {
                    bench.Snakes(snakes);
                    foreach (var snake in snakes)
                        snake.MoveBool = true;
                    var start = Stopwatch.GetTimestamp();
                    bench.World.Step(GameTime.FixedStep);
                    ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    foreach (var snake in snakes)
                        moving += snake.MoveBool && !snake.SceneObject.IsDestroyed ? 1 : 0;
                }

                rounds.Add(ms / Math.Max(1, moving));
            }
        }
        finally
        {
            maps[0] = shipped;
        }

        return Stats.Median(rounds);
    }
}
