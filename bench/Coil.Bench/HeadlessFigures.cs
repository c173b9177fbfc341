using System.Diagnostics;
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
    private const int WarmEntries = 8;
    private const int TimedEntries = 50;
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
            var entries = EntryTimes(bench, largest);
            figures["level_entry_first_ms"] = Stats.Round(entries.FirstMs);
            figures["level_entry_ms"] = Stats.Round(Stats.Median(entries.Ms));
            figures["level_entry_max_ms"] = Stats.Round(entries.Ms.Max());
            figures["level_entry_alloc_bytes"] = (long)Stats.Median(entries.Bytes);
            figures["level_entry_alloc_bytes_max"] = (long)entries.Bytes.Max();
            figures["level_entry_full_collections"] = entries.FullCollections;
            figures["level_entries_timed"] = entries.Ms.Count;
            var p99 = Stats.Percentile(TappedFrameTimes(bench, largest), 0.99);
            figures["frame_headless_p99_ms"] = Stats.Round(p99);
            figures["frame_headless_budget_ratio"] = Stats.Round(p99 / FrameBudgetMs);

            // The game's own memory, read before the synthetic boards far beyond any level add theirs.
            using var process = Process.GetCurrentProcess();
            figures["rss_headless_mb"] = Stats.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
            ScalingFigures.Measure(figures, bench);
        }
    }

    /// <summary>
    /// Entering the level and its first step: the first entry, which also builds the map, then entries once the
    /// runtime has compiled the copying code for good, each with what it allocated and whether a full collection
    /// ran in it. Back to back, the first entries would run on their first, unoptimised compilation and then on one
    /// that gathers a profile, as a fresh process does for its first few levels; so a few untimed entries go first,
    /// each after a pause as long as the runtime waits before it compiles again. The timed ones follow in a row, as a
    /// player restarting a lost level again and again makes them.
    /// </summary>
    private static EntryRuns EntryTimes(BenchWorld bench, LevelDefinition level)
    {
        var number = bench.NumberOf(level);
        var first = TimeEntry(bench, number);
        for (var i = 0; i < WarmEntries; i++)
        {
            Thread.Sleep(PauseBetweenEntries);
            TimeEntry(bench, number);
        }

        var runs = new EntryRuns(first.Ms);
        for (var i = 0; i < TimedEntries; i++)
        {
            var entry = TimeEntry(bench, number);
            runs.Ms.Add(entry.Ms);
            runs.Bytes.Add(entry.Bytes);
            runs.FullCollections += entry.FullCollection ? 1 : 0;
        }

        return runs;
    }

    private static (double Ms, double Bytes, bool FullCollection) TimeEntry(BenchWorld bench, int number)
    {
        var collections = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Game.Instance.EnterGameScene(number);
        bench.World.Step(GameTime.FixedStep);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(2) != collections);
    }

    private sealed class EntryRuns(double firstMs)
    {
        public double FirstMs { get; } = firstMs;

        public List<double> Ms { get; } = [];

        public List<double> Bytes { get; } = [];

        public int FullCollections { get; set; }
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
}
