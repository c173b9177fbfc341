namespace Coil.Content.Levels;

/// <summary>Cell facts shared by the validator and the solver: what lies where, and the way out of a snake.</summary>
public static class BoardGeometry
{
    /// <summary>The cells from the one ahead of the head, in the heading, to the board's edge.</summary>
    public static IReadOnlyList<GridCell> WayOut(LevelDefinition level, SnakeDefinition snake)
    {
        var way = new List<GridCell>();
        var cell = snake.Head.Step(snake.Heading);
        while (level.Contains(cell))
        {
            way.Add(cell);
            cell = cell.Step(snake.Heading);
        }

        return way;
    }

    /// <summary>For every cell that holds a snake, the indices of the snakes on it in level order.</summary>
    public static Dictionary<GridCell, List<int>> Occupancy(LevelDefinition level)
    {
        var occupancy = new Dictionary<GridCell, List<int>>();
        for (var index = 0; index < level.Snakes.Count; index++)
        {
            foreach (var cell in level.Snakes[index].Cells)
            {
                if (!occupancy.TryGetValue(cell, out var snakes))
                {
                    snakes = [];
                    occupancy.Add(cell, snakes);
                }

                if (!snakes.Contains(index))
                {
                    snakes.Add(index);
                }
            }
        }

        return occupancy;
    }
}
