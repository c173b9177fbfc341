using System.Numerics;

namespace Coil.Levels;

/// <summary>
/// The ground a tapped snake's body covers, frame by frame: the body runs along its trail (its cells from the tail
/// end to the head, then straight on along its heading) at <see cref="TapTiming.SnakeCellsPerSecond"/>, from one
/// offset to another (back, when it crawls back), or until it has left the board, and rests there otherwise.
/// </summary>
public sealed class SnakeSweep
{
    /// <summary>How far past the board's edge a leaving head runs before the snake is gone (the game's path adds this).</summary>
    public const int ExitMargin = 2;

    private readonly Vector2[] _trail;
    private readonly int _cells;
    private readonly float _from;
    private readonly float _to;

    private SnakeSweep(LevelDefinition level, int snake, float from, float to, bool leaves)
    {
        var definition = level.Snakes[snake];
        _cells = definition.Cells.Count;
        var way = BoardGeometry.WayOut(level, definition).Count;
        var exit = way + _cells + ExitMargin;
        _trail = new Vector2[_cells + 1];
        for (var j = 0; j < _cells; j++)
        {
            var cell = definition.Cells[_cells - 1 - j];
            _trail[j] = new Vector2(cell.X, cell.Z);
        }

        var ahead = definition.Head.Step(definition.Heading);
        var direction = new Vector2(ahead.X - definition.Head.X, ahead.Z - definition.Head.Z);
        _trail[_cells] = _trail[_cells - 1] + (direction * exit);
        _from = from;
        _to = leaves ? exit : to;
        Leaves = leaves;
        Frames = (int)MathF.Ceiling(MathF.Abs(_to - _from) / (TapTiming.SnakeCellsPerSecond * TapTiming.FrameSeconds));
        Rest = leaves ? [] : RestCells(definition, level, (int)MathF.Round(to));
    }

    /// <summary>It leaves the board at the end, rather than coming to rest.</summary>
    public bool Leaves { get; }

    /// <summary>Frames from the first step until it is gone or at rest.</summary>
    public int Frames { get; }

    /// <summary>The cells it comes to rest on (none when it leaves).</summary>
    public IReadOnlyList<GridCell> Rest { get; }

    /// <summary>A snake lying <paramref name="offset"/> cells along its way, tapped to leave the board.</summary>
    public static SnakeSweep Leaving(LevelDefinition level, int snake, int offset = 0) => new(level, snake, offset, 0, leaves: true);

    /// <summary>A snake lying <paramref name="from"/> cells along its way that slides, or crawls back, to <paramref name="to"/>.</summary>
    public static SnakeSweep Moving(LevelDefinition level, int snake, int from, int to) => new(level, snake, from, to, leaves: false);

    /// <summary>Whether any of <paramref name="cells"/> lies within <paramref name="reach"/> of the trail's box at all.</summary>
    public bool CanReach(IReadOnlyList<GridCell> cells, float reach)
    {
        var low = _trail.Aggregate(Vector2.Min) - new Vector2(reach);
        var high = _trail.Aggregate(Vector2.Max) + new Vector2(reach);
        foreach (var cell in cells)
        {
            if (cell.X >= low.X && cell.X <= high.X && cell.Z >= low.Y && cell.Z <= high.Y)
                return true;
        }

        return false;
    }

    /// <summary>How far the head has run along its way, in cells, <paramref name="step"/> physics steps after the tap.</summary>
    public float HeadAt(int step)
    {
        var run = Math.Min(step * TapTiming.SnakeCellsPerSecond * TapTiming.FrameSeconds, MathF.Abs(_to - _from));
        return _to >= _from ? _from + run : _from - run;
    }

    /// <summary>
    /// The gap between a square of half side <paramref name="half"/> centred on <paramref name="centre"/> and the
    /// centre line of the body with its head at <paramref name="head"/>; a body touches it closer than its radius.
    /// </summary>
    public float GapTo(Vector2 centre, float half, float head)
    {
        // Trail point j stands at arc j - (cells - 1): the tail end at the most negative arc, the head's cell at 0.
        var low = head - (_cells - 1);
        var best = float.MaxValue;
        for (var j = 0; j + 1 < _trail.Length; j++)
        {
            var start = j - (_cells - 1f);
            var end = j + 1 < _cells ? start + 1 : start + Vector2.Distance(_trail[j], _trail[j + 1]);
            var from = MathF.Max(start, low);
            var to = MathF.Min(end, head);
            if (from > to)
                continue;
            var a = Vector2.Lerp(_trail[j], _trail[j + 1], (from - start) / (end - start));
            var b = Vector2.Lerp(_trail[j], _trail[j + 1], (to - start) / (end - start));
            best = MathF.Min(best, BoxGap(centre, half, a, b));
        }

        return best;
    }

    /// <summary>Gap between a square and a segment that runs along a row or a column.</summary>
    private static float BoxGap(Vector2 centre, float half, Vector2 a, Vector2 b)
    {
        var closest = Vector2.Clamp(centre, Vector2.Min(a, b), Vector2.Max(a, b));
        var dx = MathF.Max(MathF.Abs(centre.X - closest.X) - half, 0);
        var dz = MathF.Max(MathF.Abs(centre.Y - closest.Y) - half, 0);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static GridCell[] RestCells(SnakeDefinition snake, LevelDefinition level, int offset)
    {
        var way = BoardGeometry.WayOut(level, snake);
        var cells = new GridCell[snake.Cells.Count];
        for (var t = 0; t < cells.Length; t++)
        {
            var along = t - offset;
            cells[t] = along >= 0 ? snake.Cells[along] : way[-along - 1];
        }

        return cells;
    }
}
