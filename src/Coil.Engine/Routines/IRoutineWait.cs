using Coil.Engine.Time;

namespace Coil.Engine.Routines;

/// <summary>Something a routine can yield to wait on; it resumes in the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting(GameTime time);
}
