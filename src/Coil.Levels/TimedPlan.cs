namespace Coil.Levels;

/// <summary>
/// Times a tap order on a level with clamps: each snake is tapped once the one before has left and settled, at the
/// first moment the clamps let it through safely; none when some snake finds no safe moment for a long while.
/// </summary>
public static class TimedPlan
{
    /// <summary>The first tap comes no sooner than this, as a player needs a moment to look.</summary>
    public const int FirstFrame = 30;

    /// <summary>Frames between a snake gone and the next tap, as the game needs a frame or two to see it gone.</summary>
    public const int SettleFrames = 12;

    /// <summary>How long to look for a safe moment at most: longer than any clamp's round trip on the largest board.</summary>
    public const int HorizonFrames = 60 * 80;

    /// <summary>The order timed; none, and the snake that found no safe moment, when one did not.</summary>
    public static IReadOnlyList<TimedTap>? Of(LevelDefinition level, IReadOnlyList<int> order, out int? unsafeSnake)
    {
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var horizon = Horizon(level);
        var taps = new List<TimedTap>(order.Count);
        var earliest = FirstFrame;
        unsafeSnake = null;
        foreach (var snake in order)
        {
            var sweep = SnakeSweep.Leaving(level, snake);
            if (TapTiming.NextSafe(traps, sweep, earliest, earliest + horizon) is not { } frame)
            {
                unsafeSnake = snake;
                return null;
            }

            taps.Add(new TimedTap(snake, frame, frame - earliest));
            earliest = frame + sweep.Frames + SettleFrames;
        }

        return taps;
    }

    /// <summary>
    /// Two round trips of the slowest clamp, a second a cell each way plus a second's rest per cell: every moment its
    /// rhythm brings has come round by then, give or take the drift of the frames.
    /// </summary>
    public static int Horizon(LevelDefinition level)
    {
        var longest = level.Traps.Count == 0 ? 0 : level.Traps.Max(trap => trap.Cells.Count - 1);
        var roundTrip = 2 * longest * (TrapTrack.MoveSeconds + TrapTrack.RestSeconds);
        return Math.Min(HorizonFrames, (int)MathF.Ceiling(2 * roundTrip / TapTiming.FrameSeconds));
    }
}
