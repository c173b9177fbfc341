using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// A board being filled in reverse play order: every snake added must be free among the snakes already there, so
/// taking the snakes away newest first always clears it.
/// </summary>
internal sealed class DraftBoard(int width, int height)
{
    private readonly List<SnakeDefinition> _snakes = [];
    private readonly Dictionary<GridCell, List<int>> _owners = [];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public IReadOnlyList<SnakeDefinition> Snakes => _snakes;

    public bool HasFloorSnakes => _snakes.Exists(snake => snake.Layer == 0);

    public bool HasRaisedSnakes => _snakes.Exists(snake => snake.Layer == 1);

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.X < Width && cell.Z >= 0 && cell.Z < Height;

    public bool IsEmpty(GridCell cell) => Contains(cell) && !_owners.ContainsKey(cell);

    /// <summary>The snakes a snake of <paramref name="layer"/> may arch over at this cell: all lower, none with its head there.</summary>
    public HashSet<int>? CrossableAt(GridCell cell, int layer)
    {
        if (!_owners.TryGetValue(cell, out var there))
            return null;

        foreach (var index in there)
        {
            var snake = _snakes[index];
            if (snake.Layer >= layer || snake.Head == cell)
                return null;
        }

        return [.. there];
    }

    /// <summary>Cells where three snakes lie stacked.</summary>
    public int StackedCells => _owners.Values.Count(there => there.Count >= 3);

    /// <summary>The cells ahead of <paramref name="head"/> to the edge, or none when any snake lies on them.</summary>
    public List<GridCell>? ClearWay(GridCell head, Heading heading)
    {
        var way = new List<GridCell>();
        for (var cell = head.Step(heading); Contains(cell); cell = cell.Step(heading))
        {
            if (_owners.ContainsKey(cell))
                return null;

            way.Add(cell);
        }

        return way;
    }

    public List<GridCell> EmptyCells()
    {
        var empty = new List<GridCell>();
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new GridCell(x, z);
                if (!_owners.ContainsKey(cell))
                    empty.Add(cell);
            }
        }

        return empty;
    }

    public void Add(SnakeDefinition snake)
    {
        var index = _snakes.Count;
        _snakes.Add(snake);
        foreach (var cell in snake.Cells)
        {
            if (!_owners.TryGetValue(cell, out var there))
            {
                there = [];
                _owners.Add(cell, there);
            }

            there.Add(index);
        }
    }

    /// <summary>The level with this board's snakes and one more, in the order they were added.</summary>
    public LevelDefinition With(SnakeDefinition extra, string id) => new(id, Width, Height, [.. _snakes, extra]);

    /// <summary>The finished level, its snakes shuffled so the file order gives nothing away.</summary>
    public LevelDefinition ToLevel(string id, Random random)
    {
        var order = _snakes.ToArray();
        random.Shuffle(order);
        return new LevelDefinition(id, Width, Height, order);
    }
}
