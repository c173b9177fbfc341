using Coil.Engine.Time;

namespace Coil.Engine.Routines;

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting(GameTime time) => !condition();
}
