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

    /// <summary>How long to look for a safe moment: longer than any clamp's round trip on the largest board.</summary>
    public const int HorizonFrames = 60 * 80;

    public static IReadOnlyList<TimedTap>? Of(LevelDefinition level, IReadOnlyList<int> order)
    {
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var taps = new List<TimedTap>(order.Count);
        var earliest = FirstFrame;
        foreach (var snake in order)
        {
            var sweep = SnakeSweep.Leaving(level, snake);
            if (TapTiming.NextSafe(traps, sweep, earliest, earliest + HorizonFrames) is not { } frame)
                return null;
            taps.Add(new TimedTap(snake, frame, frame - earliest));
            earliest = frame + sweep.Frames + SettleFrames;
        }

        return taps;
    }
}
