using Coil.Engine.Time;

namespace Coil.Engine.Routines;

/// <summary>Waits the given seconds of game time, counted from the frame the routine yields it.</summary>
public sealed class WaitForSeconds(float seconds) : IRoutineWait
{
    private double _resumeAt = double.NaN;

    public float Seconds { get; } = seconds;

    public bool KeepWaiting(GameTime time)
    {
        if (double.IsNaN(_resumeAt))
            _resumeAt = time.TotalTime + Seconds;
        if (time.TotalTime + 1e-6 < _resumeAt)
            return true;
        _resumeAt = double.NaN;
        return false;
    }
}
