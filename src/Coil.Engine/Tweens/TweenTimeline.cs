namespace Coil.Engine.Tweens;

/// <summary>
/// The clock of one tween: delay, duration, loops and ease turned into an eased position from 0 to 1.
/// Shared by the runner's tweens and the tween components so they agree on timing to the last step.
/// </summary>
internal struct TweenTimeline
{
    // Time is summed in double so long runs of small steps land on the end in the step they should; the
    // tolerance covers steps that are a hair short of the exact fraction.
    private const double EndTolerance = 1e-6;

    private double _waited;
    private double _elapsed;
    private bool _forcedEnd;

    public TweenTimeline(float duration, Ease ease)
    {
        Duration = duration;
        Ease = ease;
        Loops = 1;
    }

    public float Duration { get; set; }

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Runs in all; any negative number loops for ever, 0 counts as 1.</summary>
    public int Loops { get; set; }

    public LoopType LoopType { get; set; }

    public readonly bool IsInfinite => Loops < 0;

    /// <summary>Seconds the runs have played; an endless loop counts within its current pair of runs.</summary>
    public readonly double Elapsed => _elapsed;

    public readonly bool IsAtEnd => _forcedEnd || (!IsInfinite && _elapsed >= TotalDuration - EndTolerance);

    /// <summary>Share of the current run that has passed, 0 to 1, before easing.</summary>
    public readonly float RunFraction
    {
        get
        {
            if (IsAtEnd || Duration <= 0f)
                return 1f;
            var run = Math.Floor(_elapsed / Duration);
            return (float)Math.Clamp((_elapsed - (run * Duration)) / Duration, 0.0, 1.0);
        }
    }

    /// <summary>True while a yoyo tween runs from its end back to its start.</summary>
    public readonly bool IsBackward
    {
        get
        {
            if (LoopType != LoopType.Yoyo)
                return false;
            if (IsAtEnd)
                return !IsInfinite && RunCount % 2 == 0;
            return Duration > 0f && (long)Math.Floor(_elapsed / Duration) % 2 == 1;
        }
    }

    /// <summary>The eased position between the start (0) and the end (1); Back curves go beyond.</summary>
    public readonly float Position
    {
        get
        {
            var t = RunFraction;
            return Easing.Evaluate(Ease, IsBackward ? 1f - t : t);
        }
    }

    private readonly int RunCount => Loops == 0 ? 1 : Loops;

    private readonly double TotalDuration => Math.Max(Duration, 0.0) * RunCount;

    /// <summary>
    /// Spends <paramref name="deltaTime"/> on the delay first; false while the delay still holds, otherwise
    /// <paramref name="deltaTime"/> is left with the time that flows into the run.
    /// </summary>
    public bool WaitDelay(ref float deltaTime)
    {
        if (_waited >= Delay)
            return true;
        _waited += deltaTime;
        if (_waited < Delay)
            return false;
        deltaTime = (float)(_waited - Delay);
        _waited = Delay;
        return true;
    }

    /// <summary>Moves the run on by <paramref name="deltaTime"/>, never past the end of the last run.</summary>
    public void Run(float deltaTime)
    {
        if (IsAtEnd)
            return;
        _elapsed += deltaTime;
        if (IsInfinite)
        {
            // Keep the clock small so an endless loop stays precise; two runs keep the yoyo direction.
            var cycle = 2.0 * Duration;
            if (cycle > 0.0 && _elapsed >= cycle)
                _elapsed %= cycle;
        }
        else
        {
            _elapsed = Math.Min(_elapsed, TotalDuration);
        }
    }

    /// <summary>Puts the clock at the end of its last run (the end of a forward run for an endless loop).</summary>
    public void JumpToEnd()
    {
        _waited = Delay;
        _elapsed = IsInfinite ? Duration : TotalDuration;
        _forcedEnd = true;
    }

    /// <summary>Puts the clock of a single run at <paramref name="fraction"/> of it.</summary>
    public void Seek(float fraction)
    {
        _waited = Delay;
        _elapsed = Math.Clamp(fraction, 0f, 1f) * Math.Max(Duration, 0f);
        _forcedEnd = false;
    }

    public void Reset()
    {
        _waited = 0f;
        _elapsed = 0f;
        _forcedEnd = false;
    }
}
