namespace Coil.Levels;

/// <summary>
/// A tap of the timed order: the snake, the frame from the level's start in which to tap it, and the frames it waits
/// for the clamps beyond the moment the board would let it go.
/// </summary>
public readonly record struct TimedTap(int Snake, int Frame, int Waited = 0)
{
    public float Seconds => Frame * TapTiming.FrameSeconds;

    public float WaitedSeconds => Waited * TapTiming.FrameSeconds;
}
