namespace Coil.Levels;

/// <summary>
/// How large a level may be. The parser refuses a file beyond these on the offending line, the validator a level
/// built in code, and the game reads no level file longer than <see cref="MaxFileBytes"/>. They keep every board
/// quick to build, draw and solve, and every coin sum far from the edge of an int.
/// </summary>
public static class LevelLimits
{
    /// <summary>Most columns, and most rows, of a board.</summary>
    public const int MaxBoardSide = 32;

    public const int MaxSnakes = 64;

    /// <summary>Most cells of one snake.</summary>
    public const int MaxSnakeCells = 64;

    public const int MaxTraps = 8;

    /// <summary>Most cells of one trap's path.</summary>
    public const int MaxTrapCells = 16;

    /// <summary>The highest layer; 0 is the floor.</summary>
    public const int MaxLayer = 3;

    /// <summary>Largest move budget of a challenge.</summary>
    public const int MaxMoves = 999;

    /// <summary>Most coins a challenge may cost.</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>Most coins a challenge may pay.</summary>
    public const int MaxReward = 100_000;

    /// <summary>Longest level file the game reads.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Adds a problem for every limit the level passes; false when the board itself is too large to look at further,
    /// since walking it cell by cell would take all the memory there is.
    /// </summary>
    internal static bool Check(LevelDefinition level, List<LevelProblem> problems)
    {
        if (level.Snakes.Count > MaxSnakes)
        {
            problems.Add(new LevelProblem(null, $"the level has {level.Snakes.Count} snakes; the limit is {MaxSnakes}"));
        }

        for (var index = 0; index < level.Snakes.Count; index++)
        {
            var snake = level.Snakes[index];
            if (snake.Cells.Count > MaxSnakeCells)
            {
                problems.Add(new LevelProblem(index, $"has {snake.Cells.Count} cells; the limit is {MaxSnakeCells}"));
            }

            if (snake.Layer > MaxLayer)
            {
                problems.Add(new LevelProblem(index, $"layer {snake.Layer} is above the highest layer, {MaxLayer}"));
            }
        }

        if (level.Traps.Count > MaxTraps)
        {
            problems.Add(new LevelProblem(null, $"the level has {level.Traps.Count} traps; the limit is {MaxTraps}"));
        }

        for (var index = 0; index < level.Traps.Count; index++)
        {
            if (level.Traps[index].Cells.Count > MaxTrapCells)
            {
                problems.Add(new LevelProblem(null, $"has {level.Traps[index].Cells.Count} cells; the limit is {MaxTrapCells}", index));
            }
        }

        if (level.Challenge is { } terms)
        {
            if (terms.Moves > MaxMoves)
            {
                problems.Add(new LevelProblem(null, $"the challenge allows {terms.Moves} moves; the limit is {MaxMoves}"));
            }

            if (terms.Price > MaxPrice)
            {
                problems.Add(new LevelProblem(null, $"the challenge price {terms.Price} is beyond the limit of {MaxPrice}"));
            }

            if (terms.Reward > MaxReward)
            {
                problems.Add(new LevelProblem(null, $"the challenge reward {terms.Reward} is beyond the limit of {MaxReward}"));
            }
        }

        if (level.Width <= MaxBoardSide && level.Height <= MaxBoardSide)
            return true;

        problems.Add(new LevelProblem(null, $"the board {level.Width}x{level.Height} is larger than {MaxBoardSide}x{MaxBoardSide}"));
        return false;
    }
}
