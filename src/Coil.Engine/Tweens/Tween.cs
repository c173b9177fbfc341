namespace Coil.Engine.Tweens;

/// <summary>
/// A handle to a tween started by the <see cref="TweenRunner"/>. Tweens are pooled: once a tween has ended its
/// handle goes quiet (commands do nothing) and still tells how it ended until the slot's next tween ends too;
/// after that it reads as killed.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>Running or paused, not yet completed or killed.</summary>
    public bool IsActive => Live is { HasEnded: false };

    public bool IsPlaying => Live is { IsPlaying: true, HasEnded: false };

    /// <summary>Ran to its end (or was sent there with <see cref="Complete"/>).</summary>
    public bool IsComplete
    {
        get
        {
            if (_state == null)
                return false;
            if (_state.Generation == _generation)
                return _state.HasEnded && _state.EndedByCompletion;
            return _state.LastEndedGeneration == _generation && _state.LastEndedCompleted;
        }
    }

    /// <summary>Ended without completing: killed, or dropped because its target was destroyed.</summary>
    public bool IsKilled
    {
        get
        {
            if (_state == null)
                return false;
            if (_state.Generation == _generation)
                return _state.HasEnded && !_state.EndedByCompletion;
            return _state.LastEndedGeneration != _generation || !_state.LastEndedCompleted;
        }
    }

    /// <summary>The curve from start to end; OutQuad unless set.</summary>
    public Ease Ease
    {
        get => Live?.Ease ?? Ease.Linear;
        set => Live?.Ease = value;
    }

    /// <summary>Seconds to wait before the tween takes its start values and begins to move.</summary>
    public float Delay
    {
        get => Live?.Delay ?? 0f;
        set => Live?.Delay = value;
    }

    /// <summary>Advance in the physics step with the fixed step instead of once per frame.</summary>
    public bool UpdateInPhysicsStep
    {
        get => Live?.UpdateInPhysicsStep ?? false;
        set => Live?.UpdateInPhysicsStep = value;
    }

    private TweenState? Live => _state != null && _state.Generation == _generation ? _state : null;

    /// <summary>Raised once when the tween reaches its end; not when it is killed or its target is destroyed.</summary>
    public event Action Completed
    {
        add
        {
            if (Live is { HasEnded: false } live)
                live.Completed += value;
        }

        remove
        {
            if (Live is { } live)
                live.Completed -= value;
        }
    }

    /// <summary>
    /// Makes the tween a thing for the eye only: it shows in the drawn frame, and the runner puts its target back
    /// before the next frame's physics and logic, so it can never move colliders or what the game reads.
    /// </summary>
    public Tween ForDisplayOnly()
    {
        if (Live is { HasEnded: false } live)
        {
            live.DisplayOnly = true;
            live.UpdateInPhysicsStep = false;
        }

        return this;
    }

    /// <summary>Runs the tween <paramref name="count"/> times in all (any negative number: for ever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    public void Play()
    {
        if (Live is { HasEnded: false } live)
            live.IsPlaying = true;
    }

    public void Pause()
    {
        if (Live is { } live)
            live.IsPlaying = false;
    }

    /// <summary>Stops the tween where it stands, without the completion.</summary>
    public void Kill() => Live?.Kill();

    /// <summary>Jumps to the end pose and raises the completion.</summary>
    public void Complete() => Live?.Complete();
}
