namespace Coil.Levels;

/// <summary>
/// What a trap's path must be: on the board, two cells or more, each side by side with the next, no cell twice, and
/// clear of every snake's cells and of the other traps' paths, so no clamp starts out touching a body or another clamp.
/// </summary>
internal static class TrapRules
{
    public static void Check(LevelDefinition level, List<LevelProblem> problems)
    {
        var snakeCells = BoardGeometry.Occupancy(level);
        var taken = new Dictionary<GridCell, int>();
        for (var index = 0; index < level.Traps.Count; index++)
        {
            var cells = level.Traps[index].Cells;
            if (cells.Count < 2)
            {
                problems.Add(new LevelProblem(null, $"has {cells.Count} cell(s); a trap's path needs at least 2", index));
            }

            var seen = new HashSet<GridCell>();
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (!level.Contains(cell))
                {
                    problems.Add(new LevelProblem(null, $"cell {cell} is off the {level.Width}x{level.Height} board", index));
                }

                if (!seen.Add(cell))
                {
                    problems.Add(new LevelProblem(null, $"passes cell {cell} twice", index));
                }

                if (i > 0 && !cell.IsNextTo(cells[i - 1]))
                {
                    problems.Add(new LevelProblem(null, $"cells {cells[i - 1]} and {cell} are not side by side", index));
                }

                if (snakeCells.TryGetValue(cell, out var snakes))
                {
                    problems.Add(new LevelProblem(null, $"its path crosses snake {snakes[0]} at {cell}, where the snake lies", index));
                }

                if (!taken.TryAdd(cell, index) && taken[cell] != index)
                {
                    problems.Add(new LevelProblem(null, $"its path shares cell {cell} with trap {taken[cell]}", index));
                }
            }
        }
    }
}
