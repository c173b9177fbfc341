using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Time;

namespace Coil.Engine.Routines;

/// <summary>
/// A method that runs across frames. It yields null to wait one frame, an <see cref="IRoutineWait"/> to wait on a
/// condition, another <see cref="Routine"/> or an <see cref="IEnumerator"/> to wait for that to finish.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> _stack = new();
    private IRoutineWait? _waiting;
    private long _lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    bool IRoutineWait.KeepWaiting(GameTime time) => !IsFinished;

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _waiting = null;
    }

    /// <summary>Advances the routine to its next yield when what it waits on is done; at most once per frame.</summary>
    internal void Step(GameTime time)
    {
        if (IsFinished || _lastStepFrame == time.FrameCount)
            return;
        if (_waiting != null && _waiting.KeepWaiting(time))
            return;
        _waiting = null;
        // A routine started between frames has used no frame yet, so the next frame may advance it.
        _lastStepFrame = time.InFrame ? time.FrameCount : -1;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The step may have stopped this very routine (switching its owner off), which empties the stack.
                _stack.TryPop(out _);
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IRoutineWait wait:
                    if (wait.KeepWaiting(time))
                    {
                        _waiting = wait;
                        return;
                    }

                    continue;
                default:
                    // Any other yielded value waits one frame.
                    return;
            }
        }

        IsFinished = true;
    }
}
