using Coil.Content.Maps;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Play;

/// <summary>
/// Holds a tap on a snake until the board's clamps let it through: from where the clamps stand now it works out the
/// first safe moment, waits for it, and checks once more before letting the tap go. Boards without clamps pass at once.
/// </summary>
public sealed class ClampWait(Func<string, LevelDefinition?> levels)
{
    /// <summary>How long to wait before looking again when no safe moment is in sight.</summary>
    private const double RetrySeconds = 1;

    private readonly List<TrapTrack> _tracks = [];
    private Transform? _head;
    private double _safeAt;

    /// <summary>Whether the snake whose head this is may be tapped in the coming frame.</summary>
    public bool Allows(World world, Transform head)
    {
        var root = head.Parent;
        var map = root?.Parent?.Parent;
        if (root == null || map == null || SnakeBuilder.IndexOf(root.Name) is not { } snake || Level(map.Name) is not { Traps.Count: > 0 } level)
            return true;
        var now = world.Time.TotalTime;
        if (head != _head)
        {
            _head = head;
            _safeAt = FirstSafe(map, level, snake, head, now);
        }

        if (now < _safeAt)
            return false;
        if (TapTiming.IsSafe(Tracks(map, level), Sweep(level, snake, head), 1))
            return true;
        _safeAt = FirstSafe(map, level, snake, head, now);
        return false;
    }

    /// <summary>The snake leaving from where it stands: a snake stopped along its way has that much less to run.</summary>
    private static SnakeSweep Sweep(LevelDefinition level, int snake, Transform head) =>
        SnakeSweep.Leaving(level, snake, Math.Max(0, (int)MathF.Round(LiveBoard.Along(level, snake, head))));

    private double FirstSafe(Transform map, LevelDefinition level, int snake, Transform head, double now)
    {
        var frame = TapTiming.NextSafe(Tracks(map, level), Sweep(level, snake, head), 1, TimedPlan.Horizon(level));
        return frame is { } found ? now + ((found - 1) * TapTiming.FrameSeconds) : now + RetrySeconds;
    }

    /// <summary>The board's clamps as they stand now, each from its own rhythm and path.</summary>
    private List<TrapTrack> Tracks(Transform map, LevelDefinition level)
    {
        _tracks.Clear();
        var traps = map.Find(MapBuilder.TrapsName);
        for (var i = 0; i < level.Traps.Count; i++)
        {
            if (traps?.Find(TrapBuilder.ClampName(i))?.SceneObject.GetComponent<TrapPlaye>() is { Doplay: { } path } trap)
                _tracks.Add(new TrapTrack(level.Traps[i], path.PlayedTime, trap.time, path.IsPlaying, trap.Dobool));
        }

        return _tracks;
    }

    private LevelDefinition? Level(string mapName) =>
        mapName.StartsWith(MapBuilder.NamePrefix, StringComparison.Ordinal) ? levels(mapName[MapBuilder.NamePrefix.Length..]) : null;
}
