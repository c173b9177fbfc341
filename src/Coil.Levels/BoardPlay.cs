namespace Coil.Levels;

/// <summary>
/// Plays a board cell by cell, the way the game plays it, one settled tap at a time. A tapped snake that another
/// snake lies on refuses. One that is free ahead slides along its way until its head is three cells short of the
/// first snake in the way (a raised body counts, at any height), and stops there with stars; with nothing in the
/// way it leaves the board. Tapped again while stopped it goes on once the way ahead is clear, or crawls back to
/// where it lay. A stopped snake lies on the cells it slid onto, so it can block other snakes' ways and free
/// others; a body keeps its height on the cells it lay on and runs on the floor over the cells it slid onto.
/// </summary>
public sealed class BoardPlay
{
    /// <summary>A head's forward look reaches a snake this many cells ahead, or one more once it has moved.</summary>
    public const int ReachAtRest = 2;

    private readonly LevelDefinition _level;
    private readonly IReadOnlyList<GridCell>[] _ways;
    private readonly Dictionary<GridCell, int>[] _trailIndex;
    private readonly int[][] _ranks;
    private readonly int[] _offsets;
    private readonly bool[] _gone;
    private readonly bool[] _bumped;
    private readonly bool[] _moved;

    public BoardPlay(LevelDefinition level)
    {
        _level = level;
        var count = level.Snakes.Count;
        _ways = new IReadOnlyList<GridCell>[count];
        _trailIndex = new Dictionary<GridCell, int>[count];
        _ranks = BoardGeometry.StackRanks(level);
        _offsets = new int[count];
        _gone = new bool[count];
        _bumped = new bool[count];
        _moved = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var snake = level.Snakes[i];
            _ways[i] = BoardGeometry.WayOut(level, snake);
            var index = new Dictionary<GridCell, int>();
            for (var t = 0; t < snake.Cells.Count; t++)
                index[snake.Cells[t]] = t;
            for (var w = 0; w < _ways[i].Count; w++)
                index.TryAdd(_ways[i][w], -(w + 1));
            _trailIndex[i] = index;
        }
    }

    /// <summary>A copy to try taps on, sharing what never changes; this board stays as it is.</summary>
    private BoardPlay(BoardPlay source)
    {
        _level = source._level;
        _ways = source._ways;
        _trailIndex = source._trailIndex;
        _ranks = source._ranks;
        _offsets = (int[])source._offsets.Clone();
        _gone = (bool[])source._gone.Clone();
        _bumped = (bool[])source._bumped.Clone();
        _moved = (bool[])source._moved.Clone();
    }

    public LevelDefinition Level => _level;

    public int Remaining => _gone.Count(gone => !gone);

    public bool IsClear => Remaining == 0;

    public bool IsGone(int snake) => _gone[snake];

    /// <summary>Whole cells the snake has slid along its way from where it lay.</summary>
    public int OffsetOf(int snake) => _offsets[snake];

    /// <summary>Stopped against another snake, showing stars.</summary>
    public bool IsBumped(int snake) => _bumped[snake];

    /// <summary>Has moved since it last lay where it started, so it looks one cell further ahead.</summary>
    public bool HasMoved(int snake) => _moved[snake];

    public BoardPlay Copy() => new(this);

    /// <summary>Puts a snake where a board in play shows it, however the taps before got it there.</summary>
    public void Stand(int snake, SnakeStanding standing)
    {
        _gone[snake] = standing.Gone;
        _offsets[snake] = standing.Gone ? 0 : standing.Offset;
        _bumped[snake] = !standing.Gone && standing.Bumped;
        _moved[snake] = !standing.Gone && standing.Moved;
    }

    /// <summary>A tap now would send the snake off the board.</summary>
    public bool WouldLeave(int snake) => !_gone[snake] && !IsCovered(snake) && CellsToBlocker(snake) == int.MaxValue;

    /// <summary>Taps a snake still on the board and settles what it does.</summary>
    public TapOutcome Tap(int snake)
    {
        if (_gone[snake])
            throw new InvalidOperationException($"Snake {snake} has left the board.");
        if (IsCovered(snake))
            return new TapOutcome(TapResult.Refused, _offsets[snake]);
        var reach = ReachAtRest + (_moved[snake] ? 1 : 0);
        var ahead = CellsToBlocker(snake);
        if (ahead <= reach)
        {
            if (_bumped[snake])
            {
                _bumped[snake] = false;
                _moved[snake] = false;
                _offsets[snake] = 0;
                return new TapOutcome(TapResult.CrawledBack, 0);
            }

            _bumped[snake] = true;
            return new TapOutcome(TapResult.Bumped, _offsets[snake]);
        }

        if (ahead == int.MaxValue)
        {
            _gone[snake] = true;
            return new TapOutcome(TapResult.Left, 0);
        }

        // It slides until the snake in its way is one cell beyond its reach once moving.
        _offsets[snake] += ahead - (ReachAtRest + 1);
        _bumped[snake] = true;
        _moved[snake] = true;
        return new TapOutcome(TapResult.Bumped, _offsets[snake]);
    }

    /// <summary>Another snake lies higher on one of this snake's body cells (its head's cell never has one).</summary>
    public bool IsCovered(int snake)
    {
        var count = _level.Snakes[snake].Cells.Count;
        for (var t = 1 - _offsets[snake]; t < count - _offsets[snake]; t++)
        {
            var cell = CellAt(snake, t);
            var rank = RankAt(snake, t);
            for (var other = 0; other < _gone.Length; other++)
            {
                if (other != snake && TrailIndexOn(other, cell) is { } there && RankAt(other, there) > rank)
                    return true;
            }
        }

        return false;
    }

    /// <summary>Cells from the head to the first cell ahead that another snake lies on; <see cref="int.MaxValue"/> when the way is clear.</summary>
    public int CellsToBlocker(int snake)
    {
        var way = _ways[snake];
        for (var w = _offsets[snake]; w < way.Count; w++)
        {
            for (var other = 0; other < _gone.Length; other++)
            {
                if (other != snake && TrailIndexOn(other, way[w]) is not null)
                    return w - _offsets[snake] + 1;
            }
        }

        return int.MaxValue;
    }

    /// <summary>Where on its trail a snake still on the board lies on <paramref name="cell"/>, if it does.</summary>
    private int? TrailIndexOn(int snake, GridCell cell)
    {
        if (_gone[snake] || !_trailIndex[snake].TryGetValue(cell, out var t))
            return null;
        var offset = _offsets[snake];
        return t >= -offset && t < _level.Snakes[snake].Cells.Count - offset ? t : null;
    }

    private GridCell CellAt(int snake, int t) => t >= 0 ? _level.Snakes[snake].Cells[t] : _ways[snake][-t - 1];

    private int RankAt(int snake, int t) => t >= 0 ? _ranks[snake][t] : 0;
}
