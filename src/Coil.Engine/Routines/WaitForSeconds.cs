namespace Coil.Engine.Routines;

/// <summary>
/// Waits the given seconds of game time, counted from the frame the routine yields it. The routine keeps the time it
/// resumes at, so one instance may be yielded by any number of routines at once.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
