using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Time;

namespace Coil.Engine.Routines;

/// <summary>
/// A method that runs across frames. It yields null to wait one frame, a <see cref="WaitForSeconds"/> to wait game
/// time, an <see cref="IRoutineWait"/> to wait on a condition, another <see cref="Routine"/> or an
/// <see cref="IEnumerator"/> to wait for that to finish.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> _stack = new();
    private IRoutineWait? _waiting;
    private double _resumeAt = double.NegativeInfinity;
    private long _lastStepFrame = -1;
    private bool _stepping;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    bool IRoutineWait.KeepWaiting(GameTime time) => !IsFinished;

    /// <summary>Ends the routine; its methods' finally blocks run (at once, or when a step that stopped its own routine returns).</summary>
    internal void Stop()
    {
        IsFinished = true;
        _waiting = null;
        if (!_stepping)
            Release();
    }

    /// <summary>Advances the routine to its next yield when what it waits on is done; at most once per frame.</summary>
    internal void Step(GameTime time)
    {
        if (IsFinished || _lastStepFrame == time.FrameCount)
            return;
        if (_waiting != null && _waiting.KeepWaiting(time))
            return;
        if (IsDelayed(time))
            return;
        _waiting = null;
        // A routine started between frames has used no frame yet, so the next frame may advance it.
        _lastStepFrame = time.InFrame ? time.FrameCount : -1;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            _stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            finally
            {
                _stepping = false;
            }

            // The step may have stopped its own routine, by hiding its owner for instance: it ends here.
            if (IsFinished)
            {
                Release();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds delay:
                    _resumeAt = time.TotalTime + delay.Seconds;
                    if (IsDelayed(time))
                        return;

                    continue;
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

    private void Release()
    {
        while (_stack.Count > 0)
            (_stack.Pop() as IDisposable)?.Dispose();
    }

    /// <summary>Summed frame times may fall a hair short of the resume time they were meant to reach.</summary>
    private bool IsDelayed(GameTime time) => time.TotalTime + 1e-6 < _resumeAt;
}
