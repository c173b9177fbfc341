using System.Diagnostics;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Engine.Time;
using Coil.Gameplay;

namespace Coil.Bench;

/// <summary>
/// How the headless step grows with the board, on synthetic boards far beyond any level: the whole step with every
/// snake tapped every frame, and its share per moving snake. Boards of any size hold the same mix of lengths, so a
/// step that grows faster than the snakes shows a cost that grows with the board, not with the work. Each step is
/// timed on the wall clock and on the thread's processor clock, which a loaded machine does not stretch.
/// </summary>
internal static class ScalingFigures
{
    private static readonly int[] Sizes = [10, 50, 200, 1000];
    private const int Frames = 120;
    private const int Rounds = 5;
    private const int WarmSize = 200;
    private static readonly TimeSpan PauseAfterWarming = TimeSpan.FromMilliseconds(500);

    public static void Measure(IDictionary<string, object> figures, BenchWorld bench)
    {
        var runs = Measure(figures, bench, Sizes);
        figures["step_ratio_200_50"] = Stats.Round(runs[200].StepMs / runs[50].StepMs);
        figures["step_ratio_1000_200"] = Stats.Round(runs[1000].StepMs / runs[200].StepMs);
        if (ThreadClock.Available)
        {
            figures["step_cpu_ratio_200_50"] = Stats.Round(runs[200].StepCpuMs / runs[50].StepCpuMs);
            figures["step_cpu_ratio_1000_200"] = Stats.Round(runs[1000].StepCpuMs / runs[200].StepCpuMs);
        }

        figures["physics_per_snake_ratio"] = Stats.Round(runs[200].PerMovingSnakeMs / runs[10].PerMovingSnakeMs);
        figures["physics_per_snake_ratio_200_50"] = Stats.Round(runs[200].PerMovingSnakeMs / runs[50].PerMovingSnakeMs);
        figures["synthetic_longest_snake"] = SyntheticBoard.LongestSnake;
    }

    /// <summary>The step on boards of the given sizes only, by size.</summary>
    public static Dictionary<int, BoardRun> Measure(IDictionary<string, object> figures, BenchWorld bench, IEnumerable<int> sizes)
    {
        // Run once untimed and then paused for, so the step runs on the runtime's final compilation from the first size
        // on; started cold, the small boards would be timed on code still being compiled.
        Run(bench, WarmSize);
        Thread.Sleep(PauseAfterWarming);
        var runs = new Dictionary<int, BoardRun>();
        foreach (var size in sizes)
        {
            var run = Run(bench, size);
            runs[size] = run;
            figures[$"step_ms_synthetic_{size}"] = Stats.Round(run.StepMs, 4);
            if (ThreadClock.Available)
                figures[$"step_cpu_ms_synthetic_{size}"] = Stats.Round(run.StepCpuMs, 4);
            figures[$"step_ms_per_moving_snake_{size}"] = Stats.Round(run.PerMovingSnakeMs, 6);
        }

        return runs;
    }

    /// <summary>
    /// The medians over rounds of the mean step on a board of <paramref name="count"/> snakes all tapped before every
    /// step, and of that step's time per snake still moving after it. The first round is not timed: it compiles the
    /// paths a board this size takes for the first time.
    /// </summary>
    private static BoardRun Run(BenchWorld bench, int count)
    {
        var maps = LoadMap.Instance.Maplist!;
        var shipped = maps[0];
        maps[0] = new MapBuilder(new SnakeLooks()).Build(SyntheticBoard.Build(count));
        var snakes = new List<MoveMgr>(count);
        var steps = new List<double>();
        var cpuSteps = new List<double>();
        var perSnake = new List<double>();
        try
        {
            for (var round = 0; round < 1 + Rounds; round++)
            {
                Game.Instance.EnterGameScene(1);
                bench.World.Step(GameTime.FixedStep);
                double ms = 0, cpuMs = 0;
                long moving = 0;
                for (var frame = 0; frame < Frames; frame++)
                {
                    bench.Snakes(snakes);
                    foreach (var snake in snakes)
                        snake.MoveBool = true;
                    var cpuStart = ThreadClock.NowMs();
                    var start = Stopwatch.GetTimestamp();
                    bench.World.Step(GameTime.FixedStep);
                    ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    cpuMs += ThreadClock.NowMs() - cpuStart;
                    foreach (var snake in snakes)
                        moving += snake.MoveBool && !snake.SceneObject.IsDestroyed ? 1 : 0;
                }

                if (round == 0)
                    continue;
                steps.Add(ms / Frames);
                cpuSteps.Add(cpuMs / Frames);
                perSnake.Add(ms / Math.Max(1, moving));
            }
        }
        finally
        {
            maps[0] = shipped;
        }

        return new BoardRun(Stats.Median(steps), Stats.Median(cpuSteps), Stats.Median(perSnake));
    }

    internal readonly record struct BoardRun(double StepMs, double StepCpuMs, double PerMovingSnakeMs);
}
