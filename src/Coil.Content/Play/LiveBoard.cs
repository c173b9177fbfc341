using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Play;

/// <summary>
/// The board on screen read as the level library sees it: the newest map's level, which snakes are still on it,
/// whether any is on the move, and where each one stands (gone, stopped with stars, slid along its way, crawled
/// back). Read again before each use; it keeps nothing of the scene between reads but the level's solver and board.
/// </summary>
public sealed class LiveBoard(Func<string, LevelDefinition?> levels)
{
    /// <summary>How far a head must have gone from where it lay for its snake to count as moved.</summary>
    private const float Moved = 0.05f;

    private readonly HashSet<int> _remaining = [];
    private readonly Dictionary<string, (LevelSolver Solver, BoardPlay Board)> _known = [];
    private Transform? _container;
    private Transform? _stopped;
    private (LevelSolver Solver, BoardPlay Board) _current;

    public LevelDefinition Level => _current.Solver.Level;

    public LevelSolver Solver => _current.Solver;

    /// <summary>The snakes still on the board, by their index in the level.</summary>
    public IReadOnlySet<int> Remaining => _remaining;

    /// <summary>No snake is on its way, bumping or crawling back: the board stands still.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>The head of a snake a tap left stopped against another; the first one, when there are several.</summary>
    public Transform? StoppedHead => _stopped;

    /// <summary>Reads the newest map on the board; false when there is none, or none of a known level.</summary>
    public bool Read(World world)
    {
        _remaining.Clear();
        _stopped = null;
        IsSettled = true;
        var board = SceneLayout.Of(world).Board;
        if (board.ChildCount == 0)
            return false;
        var map = board.GetChild(board.ChildCount - 1);
        if (map.SceneObject.IsDestroyed || map.ChildCount <= SnakeNodes.MapSnakes || Known(map.Name) is not { } known)
            return false;
        _current = known;
        _container = map.GetChild(SnakeNodes.MapSnakes);
        for (var i = 0; i < _container.ChildCount; i++)
        {
            var snake = _container.GetChild(i);
            var controller = snake.SceneObject.GetComponent<MoveMgr>();
            if (snake.SceneObject.IsDestroyed || controller == null || SnakeBuilder.IndexOf(snake.Name) is not { } index)
                continue;
            if (controller.MoveBool || controller.rollback01)
                IsSettled = false;
            if (controller.rollback)
                _stopped ??= snake.GetChild(SnakeNodes.Head);
            _remaining.Add(index);
        }

        return true;
    }

    /// <summary>The head of snake <paramref name="index"/> of the level, while it is on the board.</summary>
    public Transform? Head(int index) => _container?.Find(SnakeBuilder.RootName(index)) is { SceneObject.IsDestroyed: false } root ? root.GetChild(SnakeNodes.Head) : null;

    /// <summary>The board as it stands, for the level library to play on; a copy of its own each time.</summary>
    public BoardPlay AsItStands()
    {
        var board = _current.Board.Copy();
        for (var i = 0; i < Level.Snakes.Count; i++)
            board.Stand(i, Standing(i));
        return board;
    }

    private SnakeStanding Standing(int index)
    {
        if (!_remaining.Contains(index) || Head(index) is not { } head)
            return SnakeStanding.Left;
        var along = Along(Level, index, head);
        var controller = head.Parent!.SceneObject.GetComponent<MoveMgr>()!;
        return new SnakeStanding(false, Math.Max(0, (int)MathF.Round(along)), controller.rollback, along > Moved);
    }

    /// <summary>How far, in cells, the head of snake <paramref name="index"/> stands along its way from where it lay.</summary>
    public static float Along(LevelDefinition level, int index, Transform head)
    {
        var snake = level.Snakes[index];
        return Vector3.Dot(head.LocalPosition - BoardSpace.CellCentre(level, snake.Head), BoardSpace.Direction(snake.Heading));
    }

    private (LevelSolver, BoardPlay)? Known(string mapName)
    {
        if (!mapName.StartsWith(MapBuilder.NamePrefix, StringComparison.Ordinal))
            return null;
        var id = mapName[MapBuilder.NamePrefix.Length..];
        if (_known.TryGetValue(id, out var known))
            return known;
        if (levels(id) is not { } level)
            return null;
        known = (new LevelSolver(level), new BoardPlay(level));
        _known[id] = known;
        return known;
    }
}
