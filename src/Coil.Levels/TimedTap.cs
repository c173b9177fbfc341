namespace Coil.Levels;

/// <summary>A tap of the timed order: the snake, and the frame from the level's start in which to tap it.</summary>
public readonly record struct TimedTap(int Snake, int Frame)
{
    public float Seconds => Frame * TapTiming.FrameSeconds;
}
