namespace Coil.Levels;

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
                    snakes.Add(index);
            }
        }

        return occupancy;
    }

    /// <summary>
    /// For every snake and each of its cells, how many snakes of lower layers share that cell: the number of
    /// bodies it lies on there, which sets its height.
    /// </summary>
    public static int[][] StackRanks(LevelDefinition level)
    {
        var occupancy = Occupancy(level);
        var ranks = new int[level.Snakes.Count][];
        for (var index = 0; index < level.Snakes.Count; index++)
        {
            var snake = level.Snakes[index];
            ranks[index] = new int[snake.Cells.Count];
            for (var i = 0; i < snake.Cells.Count; i++)
            {
                foreach (var other in occupancy[snake.Cells[i]])
                {
                    if (level.Snakes[other].Layer < snake.Layer)
                        ranks[index][i]++;
                }
            }
        }

        return ranks;
    }
}
