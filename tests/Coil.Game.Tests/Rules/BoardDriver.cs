using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Rules;

/// <summary>
/// Taps the snakes of the board on screen one at a time, as a player would (on a part of the snake that is in
/// sight and not under a panel), waits until every snake has settled, and reads back where each one stands in
/// whole cells, so the game can be held against <see cref="BoardPlay"/>.
/// </summary>
internal sealed class BoardDriver
{
    private const int SettleFrames = 60 * 30;
    private const float WiggleSeconds = 0.55f;

    private readonly Play.PlayWorld _play;
    private readonly LevelDefinition _level;
    private readonly Transform _container;
    private readonly Transform?[] _snakes;
    private readonly Vector3[][] _restNodes;

    // The frame count before the level's first frame, so frames can be counted as the timing model counts them.
    private readonly long _start;

    public BoardDriver(Play.PlayWorld play, LevelDefinition level)
    {
        _play = play;
        _level = level;
        var board = play.World.Scene.Find("Snake")!.Transform;
        _container = board.GetChild(board.ChildCount - 1).GetChild(0);
        _snakes = new Transform?[level.Snakes.Count];
        _restNodes = new Vector3[level.Snakes.Count][];
        _start = play.World.Time.FrameCount - 1;
        for (var i = 0; i < _snakes.Length; i++)
        {
            var snake = _container.Find(SnakeBuilder.RootName(i))!;
            _snakes[i] = snake;
            _restNodes[i] = [.. snake.Children.Select(node => node.LocalPosition)];
        }
    }

    /// <summary>No clamp on the board has snapped shut on anything.</summary>
    public bool ClampsOpen => _container.Parent!.Find(MapBuilder.TrapsName)!.SceneObject.GetComponentsInChildren<TrapPlaye>().All(trap => trap.Dobool);

    /// <summary>Frames run since the level was put on the board.</summary>
    public long Frame => _play.World.Time.FrameCount - _start;

    /// <summary>Waits for the frame before <paramref name="frame"/>, then taps so the tap is seen in that frame.</summary>
    public bool TapInFrame(int snake, int frame)
    {
        Assert.True(Frame < frame, $"level {_level.Id}: frame {Frame} is already past frame {frame}, when snake {snake} was to be tapped");
        _play.Test.Step((int)(frame - 1 - Frame));
        return Tap(snake);
    }

    public bool IsGone(int snake) => _snakes[snake] is not { SceneObject.IsDestroyed: false };

    public MoveMgr Controller(int snake) => _snakes[snake]!.SceneObject.GetComponent<MoveMgr>()!;

    /// <summary>Taps the snake and steps until every snake is still; false when no part of it can be tapped.</summary>
    public bool Tap(int snake)
    {
        if (TapPoint(snake) is not { } point)
            return false;
        _play.Test.TapAt(point);
        Assert.True(_play.Test.StepUntil(Settled, SettleFrames), $"level {_level.Id}: the board never settled after tapping snake {snake}");
        // A refusal wiggle shows the snake away from its colliders for a moment; a player's next tap aims at what is
        // drawn, so the next tap waits until it has faded.
        _play.Test.StepUntil(() => IsGone(snake) || Controller(snake).timefloat >= WiggleSeconds, SettleFrames);
        _play.Test.Step();
        return true;
    }

    // Poses are read within the snake's root: a refusal wiggle shakes the root for the eye only.

    /// <summary>Whole cells the head stands along its way from where it lay.</summary>
    public int OffsetOf(int snake)
    {
        var head = _snakes[snake]!.GetChild(0);
        var along = Vector3.Dot(head.LocalPosition - _restNodes[snake][0], BoardSpace.Direction(_level.Snakes[snake].Heading));
        return (int)MathF.Round(along);
    }

    public bool IsBumped(int snake) => Controller(snake).rollback;

    /// <summary>
    /// Where the body of a snake slid by <paramref name="offset"/> cells fails to stand on its own trail: every
    /// segment where the node two segments per cell ahead of it stood, or on the way ahead of the head.
    /// </summary>
    public string? BodyFault(int snake, int offset)
    {
        var nodes = _snakes[snake]!.Children;
        var rest = _restNodes[snake];
        var heading = BoardSpace.Direction(_level.Snakes[snake].Heading);
        for (var j = 1; j < nodes.Count; j++)
        {
            var from = j - (offset * SnakeLayout.SegmentsPerCell);
            var expected = from >= 0 ? rest[from] : rest[0] + (heading * (-from / (float)SnakeLayout.SegmentsPerCell));
            var actual = nodes[j].LocalPosition;
            var floor = new Vector2(actual.X - expected.X, actual.Z - expected.Z).Length();
            if (floor > 0.02f || (from >= 0 && MathF.Abs(actual.Y - expected.Y) > 0.02f))
                return $"segment {j - 1} stands at {actual}, {expected} expected";
        }

        return null;
    }

    private bool Settled()
    {
        for (var i = 0; i < _snakes.Length; i++)
        {
            if (IsGone(i))
                continue;
            var controller = Controller(i);
            if (controller.MoveBool || controller.rollback01)
                return false;
        }

        return true;
    }

    /// <summary>A screen point where the camera's ray meets this snake first and no panel lies.</summary>
    private Vector2? TapPoint(int snake)
    {
        var world = _play.World;
        var camera = world.Rendering.MainCamera!;
        var nodes = _snakes[snake]!.Children;
        for (var i = 0; i < nodes.Count; i++)
        {
            var screen = camera.WorldToScreenPoint(nodes[i].Position);
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0 || world.EventSystem.IsPointerOverUI(point))
                continue;
            if (world.Physics.Raycast(camera.ScreenPointToRay(point), out var hit)
                && hit.Collider.SceneObject.GetComponentInParent<MoveMgr>()?.SceneObject == _snakes[snake]!.SceneObject)
            {
                return point;
            }
        }

        return null;
    }
}
