using Coil.Engine.Components;

namespace Coil.Engine.Tweens;

/// <summary>
/// A tween that lives on its object as a component: configured once, then played, paused, rewound and replayed.
/// The world's tween runner advances it, in the frame or in the physics step, while its object is active.
/// </summary>
public abstract class TweenComponent : Component
{
    private TweenTimeline _timeline;
    private bool _playing;
    private bool _complete;
    private bool _startedUp;

    private protected TweenComponent(Ease ease, bool autoPlay)
    {
        _timeline = new TweenTimeline(1f, ease);
        AutoPlay = autoPlay;
    }

    /// <summary>Raised once each time the tween reaches its end.</summary>
    public event Action? Completed;

    /// <summary>Seconds one run takes.</summary>
    public float Duration
    {
        get => _timeline.Duration;
        set => _timeline.Duration = Math.Max(0f, value);
    }

    /// <summary>Seconds between being played and starting to move.</summary>
    public float Delay
    {
        get => _timeline.Delay;
        set => _timeline.Delay = Math.Max(0f, value);
    }

    public Ease Ease
    {
        get => _timeline.Ease;
        set => _timeline.Ease = value;
    }

    /// <summary>Runs in all; any negative number loops for ever.</summary>
    public int Loops
    {
        get => _timeline.Loops;
        set => _timeline.Loops = value;
    }

    public LoopType LoopType
    {
        get => _timeline.LoopType;
        set => _timeline.LoopType = value;
    }

    /// <summary>Plays on its own when the component starts.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Advance in the physics step with the fixed step instead of once per frame.</summary>
    public bool UpdateInPhysicsStep { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>Seconds it has played since it began (delay not counted); an endless loop counts within its current pair of runs.</summary>
    public double PlayedTime => _timeline.Elapsed;

    /// <summary>Reached its end and stays there until rewound or restarted.</summary>
    public bool IsComplete => _complete;

    /// <summary>Share of the current run that has passed, from 0 to 1 (delay not counted).</summary>
    public float ElapsedPercentage => _startedUp ? _timeline.RunFraction : 0f;

    /// <summary>Listed with the runner (from creation to destruction).</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Starts or resumes the tween; a completed tween stays put until rewound.</summary>
    public void Play()
    {
        if (_playing || _complete)
            return;
        _playing = true;
        OnPlayed();
    }

    /// <summary>Holds the tween where it stands; <see cref="Play"/> continues from there.</summary>
    public void Pause() => _playing = false;

    /// <summary>Puts the target back at the start pose and holds it there, paused.</summary>
    public void Rewind()
    {
        _timeline.Reset();
        _playing = false;
        _complete = false;
        _startedUp = false;
        ApplyStart();
    }

    /// <summary>Rewinds and plays from the start.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Drops every completion handler (the game replaces them wholesale).</summary>
    public void RemoveAllCompletedHandlers() => Completed = null;

    internal void Advance(float deltaTime)
    {
        if (!_playing || !_timeline.WaitDelay(ref deltaTime))
            return;
        if (!_startedUp)
        {
            _startedUp = true;
            OnRunStart();
        }

        _timeline.Run(deltaTime);
        Apply(_timeline.Position, _timeline.IsBackward);
        if (!_timeline.IsAtEnd)
            return;
        _playing = false;
        _complete = true;
        World.Tweens.RaiseCompleted(Completed, Transform);
    }

    /// <summary>Moves the clock of a run under way to <paramref name="fraction"/> of it, changing nothing on the target.</summary>
    private protected void SeekRun(float fraction)
    {
        if (_startedUp && !_complete)
            _timeline.Seek(fraction);
    }

    /// <summary>Sets the run's duration once the tween knows it, e.g. from a path's length and a speed.</summary>
    private protected void SetRunDuration(float duration) => _timeline.Duration = duration;

    /// <summary>Called as a run from the start begins, after the delay: the moment to take anything the run needs.</summary>
    private protected virtual void OnRunStart()
    {
    }

    /// <summary>Called when the tween starts playing.</summary>
    private protected virtual void OnPlayed()
    {
    }

    /// <summary>Sets the animated property for <paramref name="position"/> (0 = start, 1 = end).</summary>
    private protected abstract void Apply(float position, bool backward);

    private protected abstract void ApplyStart();

    protected internal override void OnCreate() => World.Tweens.Register(this);

    protected internal override void OnStart()
    {
        if (AutoPlay)
            Play();
    }

    protected internal override void OnDestroyed() => World.Tweens.Unregister(this);

    /// <summary>A copy starts at rest, with no handlers of its template.</summary>
    protected internal override void OnCloned(Component source, CloneContext context)
    {
        Completed = null;
        _timeline.Reset();
        _playing = false;
        _complete = false;
        _startedUp = false;
        IsRegistered = false;
    }
}
