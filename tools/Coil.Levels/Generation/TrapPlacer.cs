using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Lays clamps on a finished level: each path is a straight run of free cells across the ways out of as many snakes
/// as can be found, kept only when the level still clears with every tap of the solver's order timed safely. A board
/// too full for one gets a free lane along the edge most snakes leave by, for a clamp to patrol. The same level,
/// count and seed always give the same clamps.
/// </summary>
internal static class TrapPlacer
{
    private const int ShortestPath = 2;
    private const int LongestPath = 5;
    private const int Tries = 12;

    // Boards stay within what a portrait screen shows well.
    private const int WidestBoard = 16;
    private const int TallestBoard = 24;

    /// <summary>The level with <paramref name="count"/> clamps more, or none when they cannot all be laid.</summary>
    public static LevelDefinition? Place(LevelDefinition level, int count, int seed)
    {
        var random = new Random(seed);
        for (var placed = 0; placed < count; placed++)
        {
            if (PlaceOne(level, random) is not { } next)
                return null;
            level = next;
        }

        return level;
    }

    private static LevelDefinition? PlaceOne(LevelDefinition level, Random random)
    {
        if (TryPaths(level, random) is { } placed)
            return placed;
        foreach (var heading in ExitsByUse(level))
        {
            if (WithLane(level, heading) is { } widened && TryPaths(widened, random) is { } laned)
                return laned;
        }

        return null;
    }

    private static LevelDefinition? TryPaths(LevelDefinition level, Random random)
    {
        var ways = Ways(level);
        var candidates = Candidates(level)
            .Select(path => (Path: path, Crossed: ways.Count(way => way.Overlaps(path))))
            .Where(candidate => candidate.Crossed > 0)
            .OrderByDescending(candidate => candidate.Crossed + random.NextDouble())
            .Take(Tries);
        foreach (var (path, _) in candidates)
        {
            var trapped = level with { Traps = [.. level.Traps, new TrapDefinition(path)] };
            if (LevelValidator.Validate(trapped).Count == 0 && LevelSolver.Solve(trapped).Solvable)
                return trapped;
        }

        return null;
    }

    /// <summary>The edges snakes leave by, the most used first.</summary>
    private static IEnumerable<Heading> ExitsByUse(LevelDefinition level) =>
        new[] { Heading.Up, Heading.Right, Heading.Down, Heading.Left }.OrderByDescending(heading => level.Snakes.Count(snake => snake.Heading == heading));

    /// <summary>The level with one more row or column of free cells beyond the edge of <paramref name="heading"/>; none when the board would grow too big.</summary>
    private static LevelDefinition? WithLane(LevelDefinition level, Heading heading)
    {
        var across = heading is Heading.Up or Heading.Down;
        if (across ? level.Height + 1 > TallestBoard : level.Width + 1 > WidestBoard)
            return null;
        var shift = heading switch
        {
            Heading.Down => new GridCell(0, 1),
            Heading.Left => new GridCell(1, 0),
            _ => new GridCell(0, 0),
        };
        GridCell Move(GridCell cell) => new(cell.X + shift.X, cell.Z + shift.Z);
        return level with
        {
            Width = level.Width + (across ? 0 : 1),
            Height = level.Height + (across ? 1 : 0),
            Snakes = [.. level.Snakes.Select(snake => snake with { Cells = [.. snake.Cells.Select(Move)] })],
            Traps = [.. level.Traps.Select(trap => new TrapDefinition([.. trap.Cells.Select(Move)]))],
        };
    }

    private static List<HashSet<GridCell>> Ways(LevelDefinition level) =>
        [.. level.Snakes.Select(snake => BoardGeometry.WayOut(level, snake).ToHashSet())];

    /// <summary>Every straight run of free cells of the lengths allowed, along rows and along columns, in board order.</summary>
    private static IEnumerable<GridCell[]> Candidates(LevelDefinition level)
    {
        var taken = BoardGeometry.Occupancy(level).Keys.ToHashSet();
        foreach (var trap in level.Traps)
            taken.UnionWith(trap.Cells);
        foreach (var heading in new[] { Heading.Right, Heading.Up })
        {
            for (var x = 0; x < level.Width; x++)
            {
                for (var z = 0; z < level.Height; z++)
                {
                    for (var length = ShortestPath; length <= LongestPath; length++)
                    {
                        var path = new GridCell[length];
                        path[0] = new GridCell(x, z);
                        for (var i = 1; i < length; i++)
                            path[i] = path[i - 1].Step(heading);
                        if (path.All(cell => level.Contains(cell) && !taken.Contains(cell)))
                            yield return path;
                    }
                }
            }
        }
    }
}
