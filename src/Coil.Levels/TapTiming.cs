namespace Coil.Levels;

/// <summary>
/// Whether a clamp catches a tapped snake. A clamp catches any body that passes over the cell it stands on, at any
/// layer: its trigger is a low square of <see cref="TrapHalfSide"/> on every side of its centre, which the balls of a
/// body on the floor dip into and the skirts under a raised body reach down to, while a body on the next row or
/// column passes by. A snake that comes to rest on a clamp's path is caught once the clamp comes by, so that counts
/// as caught too. A tap counts in the frame it is seen; the body moves from the next physics step on, and each step
/// it meets the clamps where the last frame left them.
/// </summary>
public static class TapTiming
{
    /// <summary>The game's frame, the one the clamps' rhythm is counted in.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How fast a snake runs along its way, and crawls back.</summary>
    public const float SnakeCellsPerSecond = 6f;

    /// <summary>Half the side of a clamp's trigger square, in cells.</summary>
    public const float TrapHalfSide = 0.3f;

    /// <summary>The radius of the balls along a body, in cells.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>Room kept between a body and a clamp for a safe tap, in cells.</summary>
    public const float SpaceMargin = 0.1f;

    /// <summary>
    /// Frames a safe tap may come early or late and still be safe: frames the game's rhythm drifts from a track
    /// (a frame a stretch on a window whose frames vary), the frame of a tap read late, a body trailing its head.
    /// </summary>
    public const int FrameMargin = 8;

    private const int MarginStride = 2;

    /// <summary>
    /// The snake tapped in frame <paramref name="tapFrame"/> (counted as the tracks count their frames) keeps the
    /// margins clear of every clamp, in space and in time.
    /// </summary>
    public static bool IsSafe(IReadOnlyList<TrapTrack> traps, SnakeSweep sweep, int tapFrame) =>
        !Meets(traps, sweep, tapFrame, BodyRadius + SpaceMargin, FrameMargin);

    /// <summary>Its body runs into a clamp by more than the space margin, whatever a frame or a ball of the body does.</summary>
    public static bool IsSurelyCaught(IReadOnlyList<TrapTrack> traps, SnakeSweep sweep, int tapFrame) =>
        Meets(traps, sweep, tapFrame, BodyRadius - SpaceMargin, 0);

    /// <summary>The first frame from <paramref name="from"/> on, and before <paramref name="until"/>, in which the tap is safe.</summary>
    public static int? NextSafe(IReadOnlyList<TrapTrack> traps, SnakeSweep sweep, int from, int until)
    {
        for (var frame = from; frame < until; frame++)
        {
            if (IsSafe(traps, sweep, frame))
                return frame;
        }

        return null;
    }

    private static bool Meets(IReadOnlyList<TrapTrack> traps, SnakeSweep sweep, int tapFrame, float reach, int margin)
    {
        foreach (var trap in traps)
        {
            if (sweep.Rest.Any(trap.Trap.Cells.Contains) || Meets(trap, sweep, tapFrame, reach, margin))
                return true;
        }

        return false;
    }

    private static bool Meets(TrapTrack trap, SnakeSweep sweep, int tapFrame, float reach, int margin)
    {
        if (!sweep.CanReach(trap.Trap.Cells, reach + TrapHalfSide))
            return false;
        // Within the margin a clamp moves this far at most, so a gap wider than the reach by this needs no shifts tried.
        var drift = margin * TapTiming.FrameSeconds * TrapTrack.CellsPerSecond;
        for (var step = 1; step <= sweep.Frames; step++)
        {
            var head = sweep.HeadAt(step);
            var frame = tapFrame + step - 1;
            var gap = sweep.GapTo(trap.PositionAt(frame), TrapHalfSide, head);
            if (gap < reach)
                return true;
            if (gap >= reach + drift)
                continue;
            for (var shift = -margin; shift <= margin; shift += MarginStride)
            {
                if (sweep.GapTo(trap.PositionAt(frame + shift), TrapHalfSide, head) < reach)
                    return true;
            }
        }

        return false;
    }
}
