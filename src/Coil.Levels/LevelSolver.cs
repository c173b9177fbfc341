namespace Coil.Levels;

/// <summary>
/// Knows which snakes hold up which. A snake waits for every other snake on its way out (at any layer) and for every
/// higher snake lying on one of its cells; once those are gone it leaves with one tap. Removing snakes never makes
/// another less free, so a level is solvable exactly when taking free snakes away empties the board.
/// </summary>
public sealed class LevelSolver
{
    private readonly int[][] _blockers;
    private readonly int[][] _coverers;
    private readonly bool[] _selfBlocked;
    private readonly int[] _lowestRow;

    public LevelSolver(LevelDefinition level)
    {
        Level = level;
        var count = level.Snakes.Count;
        _blockers = new int[count][];
        _coverers = new int[count][];
        _selfBlocked = new bool[count];
        _lowestRow = new int[count];
        var occupancy = BoardGeometry.Occupancy(level);
        for (var index = 0; index < count; index++)
        {
            var snake = level.Snakes[index];
            _blockers[index] = FindBlockers(level, index, occupancy, out _selfBlocked[index]);
            _coverers[index] = FindCoverers(level, index, occupancy);
            _lowestRow[index] = snake.Cells.Count == 0 ? 0 : snake.Cells.Min(cell => cell.Z);
        }
    }

    public LevelDefinition Level { get; }

    public static LevelSolution Solve(LevelDefinition level) => new LevelSolver(level).Solve();

    /// <summary>The other snakes lying on this snake's way out.</summary>
    public IReadOnlyList<int> BlockersOf(int snake) => _blockers[snake];

    /// <summary>The higher snakes arching over one of this snake's cells.</summary>
    public IReadOnlyList<int> CoverersOf(int snake) => _coverers[snake];

    public bool IsFree(int snake, IReadOnlySet<int> remaining) =>
        remaining.Contains(snake) && !_selfBlocked[snake] && NoneRemain(_blockers[snake], remaining) && NoneRemain(_coverers[snake], remaining);

    public IReadOnlyList<int> FreeSnakes(IReadOnlySet<int> remaining)
    {
        var free = new List<int>();
        for (var index = 0; index < _blockers.Length; index++)
        {
            if (IsFree(index, remaining))
                free.Add(index);
        }

        return free;
    }

    /// <summary>
    /// The snake to tap next with these snakes still on the board: the free one lying lowest on the board (nearest the
    /// camera), the lower index on a tie; none when nothing can move.
    /// </summary>
    public int? NextTap(IReadOnlySet<int> remaining)
    {
        int? best = null;
        for (var index = 0; index < _blockers.Length; index++)
        {
            if (IsFree(index, remaining) && (best is not { } chosen || _lowestRow[index] < _lowestRow[chosen]))
                best = index;
        }

        return best;
    }

    public LevelSolution Solve()
    {
        var all = Enumerable.Range(0, _blockers.Length).ToHashSet();
        var order = new List<int>();
        var remaining = new HashSet<int>(all);
        while (NextTap(remaining) is { } next)
        {
            order.Add(next);
            remaining.Remove(next);
        }

        var depth = 0;
        var rounds = new HashSet<int>(all);
        while (FreeSnakes(rounds) is { Count: > 0 } free)
        {
            depth++;
            rounds.ExceptWith(free);
        }

        var solution = new LevelSolution(remaining.Count == 0, order, depth, remaining.Order().ToList());
        return Level.Traps.Count == 0 || !solution.Solvable ? solution : Timed(solution);
    }

    private LevelSolution Timed(LevelSolution solution) =>
        TimedPlan.Of(Level, solution.Order, out var unsafeSnake) is { } timing
            ? solution with { Timing = timing }
            : solution with { Solvable = false, Unsafe = unsafeSnake };

    private static bool NoneRemain(int[] snakes, IReadOnlySet<int> remaining)
    {
        foreach (var snake in snakes)
        {
            if (remaining.Contains(snake))
                return false;
        }

        return true;
    }

    private static int[] FindBlockers(LevelDefinition level, int index, Dictionary<GridCell, List<int>> occupancy, out bool self)
    {
        self = false;
        var found = new SortedSet<int>();
        var snake = level.Snakes[index];
        if (snake.Cells.Count == 0)
            return [];

        foreach (var cell in BoardGeometry.WayOut(level, snake))
        {
            if (!occupancy.TryGetValue(cell, out var there))
                continue;

            foreach (var other in there)
            {
                if (other == index)
                    self = true;
                else
                    found.Add(other);
            }
        }

        return [.. found];
    }

    private static int[] FindCoverers(LevelDefinition level, int index, Dictionary<GridCell, List<int>> occupancy)
    {
        var found = new SortedSet<int>();
        var snake = level.Snakes[index];
        foreach (var cell in snake.Cells)
        {
            foreach (var other in occupancy[cell])
            {
                if (level.Snakes[other].Layer > snake.Layer)
                    found.Add(other);
            }
        }

        return [.. found];
    }
}
