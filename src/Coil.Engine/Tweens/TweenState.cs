using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Engine.Tweens;

/// <summary>
/// One tween run by the runner. Instances are pooled: when a run ends the generation moves on, so handles to the
/// old run no longer reach the next one.
/// </summary>
internal sealed class TweenState
{
    private readonly TweenRunner _runner;
    private TweenTimeline _timeline;
    private Vector3 _from;
    private Vector3 _to;
    private ShakeSettings _shake;
    private Vector3[] _shakePoints = [];
    private int _shakeSegments;
    private bool _startedUp;

    public TweenState(TweenRunner runner) => _runner = runner;

    public int Generation { get; private set; } = 1;

    public TweenKind Kind { get; private set; }

    public Transform? Target { get; private set; }

    public bool IsPlaying { get; set; }

    public bool HasEnded { get; private set; }

    public bool EndedByCompletion { get; private set; }

    public bool UpdateInPhysicsStep { get; set; }

    /// <summary>Shown in the drawn frame only; the runner undoes it before the next frame.</summary>
    public bool DisplayOnly { get; set; }

    /// <summary>The generation of the run that ended last in this slot, and whether it completed.</summary>
    public int LastEndedGeneration { get; private set; }

    public bool LastEndedCompleted { get; private set; }

    public Action? Completed { get; set; }

    public float Delay
    {
        get => _timeline.Delay;
        set => _timeline.Delay = value;
    }

    public Ease Ease
    {
        get => _timeline.Ease;
        set => _timeline.Ease = value;
    }

    public void SetLoops(int count, LoopType type)
    {
        _timeline.Loops = count;
        _timeline.LoopType = type;
    }

    public void BeginScale(Transform target, Vector3 endScale, float duration)
    {
        Begin(TweenKind.Scale, target, duration);
        _to = endScale;
    }

    public void BeginShake(Transform target, float duration, ShakeSettings settings)
    {
        Begin(TweenKind.ShakePosition, target, duration);
        _shake = settings;
    }

    /// <summary>Advances a playing tween; a tween whose target was destroyed ends quietly, paused or not.</summary>
    public void Step(float deltaTime)
    {
        if (TargetIsGone())
        {
            End(completed: false);
            return;
        }

        if (!IsPlaying || !_timeline.WaitDelay(ref deltaTime))
            return;
        if (!_startedUp)
            StartUp();
        _timeline.Run(deltaTime);
        Apply(_timeline.Position);
        if (_timeline.IsAtEnd)
            Finish();
    }

    /// <summary>Jumps to the end pose and raises the completion, as if the tween had run out.</summary>
    public void Complete()
    {
        if (HasEnded)
            return;
        if (TargetIsGone())
        {
            End(completed: false);
            return;
        }

        if (!_startedUp)
            StartUp();
        _timeline.JumpToEnd();
        Apply(_timeline.Position);
        Finish();
    }

    public void Kill()
    {
        if (!HasEnded)
            End(completed: false);
    }

    /// <summary>Closes this run so the slot can serve another; handles to it now read as ended.</summary>
    public void Recycle()
    {
        LastEndedGeneration = Generation;
        LastEndedCompleted = EndedByCompletion;
        Generation++;
        Target = null;
        Completed = null;
    }

    private void Begin(TweenKind kind, Transform target, float duration)
    {
        Kind = kind;
        Target = target;
        // Common tween libraries start fast and settle; the game's scale pops were tuned with that default.
        _timeline = new TweenTimeline(duration, Ease.OutQuad);
        _startedUp = false;
        IsPlaying = true;
        HasEnded = false;
        EndedByCompletion = false;
        UpdateInPhysicsStep = false;
        DisplayOnly = false;
        Completed = null;
    }

    private void StartUp()
    {
        _startedUp = true;
        var target = Target!;
        if (Kind == TweenKind.Scale)
        {
            _from = target.LocalScale;
            return;
        }

        _from = target.LocalPosition;
        _shakeSegments = ShakeOffsets.Build(_runner.Random, _shake, _timeline.Duration, ref _shakePoints);
    }

    private void Apply(float position)
    {
        var target = Target!;
        if (DisplayOnly)
            _runner.NoteDisplayed(target, Kind);
        if (Kind == TweenKind.Scale)
        {
            target.LocalScale = _from + ((_to - _from) * position);
            return;
        }

        var along = Math.Clamp(position, 0f, 1f) * _shakeSegments;
        var segment = Math.Min((int)along, _shakeSegments - 1);
        var offset = Vector3.Lerp(_shakePoints[segment], _shakePoints[segment + 1], along - segment);
        var shaken = _from + offset;
        if (_shake.Snapping)
            shaken = new Vector3(MathF.Round(shaken.X), MathF.Round(shaken.Y), MathF.Round(shaken.Z));
        target.LocalPosition = shaken;
    }

    private void Finish()
    {
        var handler = Completed;
        End(completed: true);
        _runner.RaiseCompleted(handler, Target!);
    }

    private void End(bool completed)
    {
        HasEnded = true;
        IsPlaying = false;
        EndedByCompletion = completed;
        _runner.NoteEnded();
    }

    private bool TargetIsGone() => Target == null || Target.SceneObject.IsDestroyed;
}
