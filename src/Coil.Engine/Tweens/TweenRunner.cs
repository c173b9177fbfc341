using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;

namespace Coil.Engine.Tweens;

/// <summary>
/// Advances every running tween, in the frame or in the physics step as each asks. Tweens on one target run side
/// by side; each sets its property outright, so the one updated last (the one started last) wins the frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<TweenState> _tweens = [];
    private readonly Queue<TweenState> _free = new();
    // Each with the life of the component it was registered in: a renewed copy's component registers again and its
    // old place is passed over, so it never advances twice in a step.
    private readonly List<(TweenComponent Component, int Life)> _components = [];
    private readonly List<DisplayedValue> _displayed = [];
    private bool _anyEnded;
    private bool _anyUnregistered;

    internal TweenRunner(World world) => _world = world;

    /// <summary>Number of tweens started here that have not ended yet (tween components not counted).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (!_tweens[i].HasEnded)
                    count++;
            }

            return count;
        }
    }

    /// <summary>Shakes draw from the world's random source, so a seeded run replays them.</summary>
    internal Random Random => _world.Random;

    /// <summary>Scales <paramref name="target"/> from its local scale at the start to <paramref name="endScale"/>.</summary>
    public Tween ScaleTo(Transform target, Vector3 endScale, float duration)
    {
        var state = Rent(target, duration);
        state.BeginScale(target, endScale, duration);
        return new Tween(state);
    }

    /// <summary>
    /// Shakes <paramref name="target"/>'s local position around where it stands at the start and brings it back
    /// there: <paramref name="vibrato"/> kicks per second, each turned from the last by up to
    /// <paramref name="randomness"/> degrees, shrinking towards the end when <paramref name="fadeOut"/> is set.
    /// </summary>
    public Tween ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var state = Rent(target, duration);
        state.BeginShake(target, duration, new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut));
        return new Tween(state);
    }

    internal void StepFrame(float deltaTime) => Step(deltaTime, inPhysicsStep: false);

    /// <summary>Puts back what display-only tweens changed for the last drawn frame, the latest change first.</summary>
    internal void RestoreDisplayed()
    {
        for (var i = _displayed.Count - 1; i >= 0; i--)
        {
            var shown = _displayed[i];
            if (shown.Target.SceneObject.IsDestroyed)
                continue;
            if (shown.Kind == TweenKind.Scale)
                shown.Target.LocalScale = shown.Value;
            else
                shown.Target.LocalPosition = shown.Value;
        }

        _displayed.Clear();
    }

    /// <summary>Remembers the value a display-only tween is about to change.</summary>
    internal void NoteDisplayed(Transform target, TweenKind kind) =>
        _displayed.Add(new DisplayedValue(target, kind, kind == TweenKind.Scale ? target.LocalScale : target.LocalPosition));

    /// <summary>
    /// Ends every tween on a node of <paramref name="root"/>'s subtree and forgets what display-only ones changed
    /// there, as if the subtree had been destroyed: a renewed copy starts with none of its last life's motion.
    /// </summary>
    internal void EndAllUnder(Transform root)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.HasEnded && tween.Target is { } target && IsUnder(target, root))
                tween.Kill();
        }

        for (var i = _displayed.Count - 1; i >= 0; i--)
        {
            if (IsUnder(_displayed[i].Target, root))
                _displayed.RemoveAt(i);
        }
    }

    private static bool IsUnder(Transform node, Transform root)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            if (current == root)
                return true;
        }

        return false;
    }

    internal void StepPhysics(float deltaTime) => Step(deltaTime, inPhysicsStep: true);

    internal void Register(TweenComponent component)
    {
        if (component.IsRegistered)
            return;
        component.IsRegistered = true;
        _components.Add((component, component.Life));
    }

    internal void Unregister(TweenComponent component)
    {
        component.IsRegistered = false;
        _anyUnregistered = true;
    }

    internal void NoteEnded() => _anyEnded = true;

    internal void RaiseCompleted(Action? handler, Transform target)
    {
        if (handler == null)
            return;
        try
        {
            handler();
        }
        catch (Exception error) when (!_world.ThrowComponentErrors)
        {
            _world.Log.Error($"A tween completion handler on '{target.Name}' failed: {error}");
        }
    }

    private TweenState Rent(Transform target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (target.SceneObject.World != _world)
            throw new ArgumentException($"'{target.Name}' does not live in this world; templates cannot be tweened.", nameof(target));
        var state = _free.Count > 0 ? _free.Dequeue() : new TweenState(this);
        _tweens.Add(state);
        return state;
    }

    private void Step(float deltaTime, bool inPhysicsStep)
    {
        StepComponents(deltaTime, inPhysicsStep);
        // Tweens started during this pass (from a completion handler) make their first step in the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.HasEnded || tween.UpdateInPhysicsStep != inPhysicsStep)
                continue;
            try
            {
                tween.Step(deltaTime);
            }
            catch (Exception error) when (!_world.ThrowComponentErrors)
            {
                tween.Kill();
                _world.Log.Error($"A tween on '{tween.Target?.Name}' failed: {error}");
            }
        }

        if (_anyEnded)
            RecycleEnded();
    }

    private void StepComponents(float deltaTime, bool inPhysicsStep)
    {
        if (_anyUnregistered)
        {
            _anyUnregistered = false;
            _components.RemoveAll(static c => !c.Component.IsRegistered || c.Component.Life != c.Life);
        }

        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var (component, life) = _components[i];
            if (component.Life != life || !component.IsRegistered || component.UpdateInPhysicsStep != inPhysicsStep || !component.IsActiveAndEnabled)
                continue;
            try
            {
                component.Advance(deltaTime);
            }
            catch (Exception error) when (!_world.ThrowComponentErrors)
            {
                component.Pause();
                _world.Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' failed in its tween step: {error}");
            }
        }
    }

    private void RecycleEnded()
    {
        _anyEnded = false;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.HasEnded)
            {
                tween.Recycle();
                _free.Enqueue(tween);
                continue;
            }

            _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private readonly record struct DisplayedValue(Transform Target, TweenKind Kind, Vector3 Value);
}
