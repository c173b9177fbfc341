namespace Coil.Levels;

/// <summary>
/// A player who taps at random: every tap picks one of the snakes still on the board, each as likely, at a moment
/// the clamps do not look at. A tap is wasted when it does not take a snake off the board: the snake is refused,
/// bumps or crawls back, or a clamp surely catches it on its way out. On a numbered level a caught tap loses, and the
/// player starts over and taps the same board again; on a challenge it ends the run, as does the tap that spends the
/// last move. Runs are seeded, so a level always measures the same.
/// </summary>
public static class RandomPlay
{
    /// <summary>Runs a level is measured over.</summary>
    public const int Runs = 200;

    /// <summary>Clamp moments sampled per snake: every this many frames of the clamps' whole rhythm.</summary>
    private const int FrameStride = 3;

    /// <summary>Taps per snake after which a run is given up; random play clears any board long before.</summary>
    private const int TapLimitPerSnake = 400;

    /// <summary>The average wasted taps over <paramref name="runs"/> seeded runs, and how often a budget of <paramref name="moves"/> was enough.</summary>
    public static RandomPlayFigures Measure(LevelDefinition level, int runs = Runs, int? moves = null)
    {
        if (runs <= 0)
            return new RandomPlayFigures(0, null);

        var caught = CatchChances(level);
        var random = new Random(level.Snakes.Count * 7919 + level.Width * 31 + level.Height);
        var wasted = 0L;
        var wins = 0;
        for (var run = 0; run < runs; run++)
        {
            var (waste, won) = Play(level, caught, random, moves);
            wasted += waste;
            wins += won ? 1 : 0;
        }

        return new RandomPlayFigures((double)wasted / runs, moves is null ? null : (double)wins / runs);
    }

    /// <summary>For each snake, the share of moments at which a tap sending it off the board gets it caught.</summary>
    public static double[] CatchChances(LevelDefinition level)
    {
        var chances = new double[level.Snakes.Count];
        if (level.Traps.Count == 0)
            return chances;

        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var horizon = Math.Max(FrameStride, TimedPlan.Horizon(level));
        for (var snake = 0; snake < chances.Length; snake++)
        {
            var sweep = SnakeSweep.Leaving(level, snake);
            var samples = 0;
            var hits = 0;
            for (var frame = TimedPlan.FirstFrame; frame < TimedPlan.FirstFrame + horizon; frame += FrameStride)
            {
                samples++;
                hits += TapTiming.IsSurelyCaught(traps, sweep, frame) ? 1 : 0;
            }

            chances[snake] = (double)hits / samples;
        }

        return chances;
    }

    private static (int Waste, bool Won) Play(LevelDefinition level, double[] caught, Random random, int? moves)
    {
        var board = new BoardPlay(level);
        var remaining = Enumerable.Range(0, level.Snakes.Count).ToList();
        var waste = 0;
        var taps = 0;
        var limit = TapLimitPerSnake * level.Snakes.Count;
        while (remaining.Count > 0 && taps < limit)
        {
            var pick = random.Next(remaining.Count);
            var snake = remaining[pick];
            taps++;
            if (caught[snake] > 0 && !board.IsCovered(snake) && board.CellsToBlocker(snake) == int.MaxValue && random.NextDouble() < caught[snake])
            {
                waste++;
                if (moves is not null)
                    return (waste, false);
                continue;
            }

            if (board.Tap(snake).Result == TapResult.Left)
            {
                remaining[pick] = remaining[^1];
                remaining.RemoveAt(remaining.Count - 1);
            }
            else
            {
                waste++;
            }

            if (moves is { } budget && taps >= budget && remaining.Count > 0)
                return (waste, false);
        }

        return (waste, remaining.Count == 0 && (moves is not { } last || taps < last));
    }
}

/// <summary>What random play showed: the wasted taps it averaged and, given a budget, the share of runs won within it.</summary>
public sealed record RandomPlayFigures(double Waste, double? WinRate);
