using Coil.Engine.Components;

namespace Coil.Engine.Scenes;

public sealed partial class Scene
{
    internal void OnComponentAttached(Component component)
    {
        // On an inactive object the component stays Attached, and its creation step waits until
        // RefreshActivity turns the object active.
        if (component.SceneObject.ActiveInHierarchy)
            Activate(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // An Attached component has not had its creation step yet; Activate reads Enabled when
        // that time comes, so nothing is lost by returning here.
        if (component.Stage is ComponentStage.Attached or ComponentStage.Destroyed || !component.SceneObject.ActiveInHierarchy)
            return;
        if (component.Enabled)
            Enable(component);
        else
            Disable(component);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="top"/> and runs the enable or disable steps that follow.</summary>
    internal void RefreshActivity(SceneObject top)
    {
        var parentActive = top.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        // The scratch list is shared with nested calls: a step may call SetActive and re-enter
        // here. Each call works only on entries from its own start and removes them at the end, so
        // the outer loop finds its entries intact.
        var start = _activityScratch.Count;
        CollectActivityChanges(top, parentActive);
        // Flags are set for the whole subtree first, so a step that looks at a child already sees it as it will be.
        for (var i = start; i < _activityScratch.Count; i++)
        {
            var changed = _activityScratch[i];
            var components = changed.Components;
            // Count is read on each turn because a step may attach components. Visiting one that
            // was already activated is harmless, as the stage and EnableStepDone guards stop a
            // second run.
            for (var c = 0; c < components.Count; c++)
            {
                if (changed.ActiveInHierarchy)
                    Activate(components[c]);
                else
                    Deactivate(components[c]);
            }
        }

        _activityScratch.RemoveRange(start, _activityScratch.Count - start);
    }

    private void CollectActivityChanges(SceneObject node, bool parentActive)
    {
        var active = parentActive && node.ActiveSelf && !node.IsDestroyed;
        if (active != node.ActiveInHierarchy)
        {
            node.ActiveInHierarchy = active;
            _activityScratch.Add(node);
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
            CollectActivityChanges(node.Transform.GetChild(i).SceneObject, active);
    }

    private void Activate(Component component)
    {
        if (component.Stage == ComponentStage.Attached)
        {
            component.Stage = ComponentStage.Created;
            // Queue the start before the creation step runs, so components this one attaches while it is
            // created start (and step) after it.
            QueueStart(component);
            Run(component, static c => c.OnCreate(), "creation");
        }

        // Checked after the creation step, which may have disabled the component or deactivated
        // its object.
        if (component.Enabled && component.SceneObject.ActiveInHierarchy)
            Enable(component);
    }

    private void Deactivate(Component component)
    {
        if (component.EnableStepDone)
            Disable(component);
    }

    private void Enable(Component component)
    {
        if (component.EnableStepDone || component.IsDestroyed)
            return;
        // Set before the step runs, so a change made inside OnEnable sees the component as
        // enabled: disabling it there runs the disable step, and the check below then queues no
        // start.
        component.EnableStepDone = true;
        Run(component, static c => c.OnEnable(), "enable");
        if (component.EnableStepDone)
            QueueStart(component);
    }

    private void QueueStart(Component component)
    {
        // A component skipped by RunPendingStarts while inactive is still Created with
        // PendingStart cleared, so its next enable queues it again. Once Started it never returns
        // to the queue.
        if (component.Stage != ComponentStage.Created || component.PendingStart)
            return;
        component.PendingStart = true;
        _pendingStart.Add(component);
    }

    private void Disable(Component component)
    {
        if (!component.EnableStepDone)
            return;
        component.EnableStepDone = false;
        _world.Routines.StopAllOf(component);
        Run(component, static c => c.OnDisable(), "disable");
    }

    /// <summary>Starts every component waiting for its start, including ones attached by other starts.</summary>
    internal void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            component.PendingStart = false;
            if (component.Stage != ComponentStage.Created || !component.IsActiveAndEnabled)
                continue;
            component.Stage = ComponentStage.Started;
            var kinds = StepKindsOf.Get(component.GetType());
            var stepper = new Stepper(component, component.Life);
            if ((kinds & StepKinds.Frame) != 0)
                _frameSteppers.Add(stepper);
            if ((kinds & StepKinds.Physics) != 0)
                _physicsSteppers.Add(stepper);
            if ((kinds & StepKinds.AfterFrame) != 0)
                _afterFrameSteppers.Add(stepper);
            Run(component, static c => c.OnStart(), "start");
        }

        _pendingStart.Clear();
    }

    internal void RunFrameSteps() => RunSteps(_frameSteppers, static c => c.OnFrame(), "frame step");

    internal void RunPhysicsSteps() => RunSteps(_physicsSteppers, static c => c.OnPhysicsStep(), "physics step");

    internal void RunAfterFrameSteps() => RunSteps(_afterFrameSteppers, static c => c.OnAfterFrame(), "after-frame step");

    /// <summary>Destroys everything marked this frame; destroy steps that destroy more are handled in the same pass.</summary>
    internal void FlushDestroys()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            while (_pendingComponentDestroy.Count > 0)
            {
                var component = _pendingComponentDestroy[^1];
                _pendingComponentDestroy.RemoveAt(_pendingComponentDestroy.Count - 1);
                DestroyComponentNow(component);
                component.SceneObject.RemoveComponent(component);
            }

            while (_pendingDestroy.Count > 0)
            {
                var target = _pendingDestroy[0];
                _pendingDestroy.RemoveAt(0);
                if (target.IsDestroyed)
                    continue;
                DestroySubtree(target);
                target.Transform.Detach();
            }
        }

        if (_destroyedThisFrame)
        {
            _destroyedThisFrame = false;
            _frameSteppers.RemoveAll(static s => s.IsOver);
            _physicsSteppers.RemoveAll(static s => s.IsOver);
            _afterFrameSteppers.RemoveAll(static s => s.IsOver);
        }
    }

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    internal void BroadcastPause(bool paused)
    {
        // Components are gathered before any pause step runs, so a step may change the hierarchy
        // without disturbing the walk. Objects inactive in the hierarchy are left out.
        var components = new List<Component>();
        foreach (var root in _roots)
            root.SceneObject.GetComponentsInChildren(components);
        foreach (var component in components)
        {
            if (component.Stage is ComponentStage.Created or ComponentStage.Started)
                Run(component, c => c.OnApplicationPause(paused), "pause");
        }
    }

    private void DestroySubtree(SceneObject target)
    {
        // Set before any step runs, so a destroy step that tries to add a component to this object
        // gets an exception.
        target.IsDestroyed = true;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            DestroyComponentNow(components[i]);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            DestroySubtree(children[i].SceneObject);
        target.ActiveInHierarchy = false;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        // Disabling comes before the stage changes, so OnDisable runs on a component that is not
        // yet Destroyed.
        if (component.EnableStepDone)
            Disable(component);
        // Read before the stage is overwritten: a component whose object was never active had no
        // creation step and so gets no destroy step.
        var wasCreated = component.Stage != ComponentStage.Attached;
        component.Stage = ComponentStage.Destroyed;
        _destroyedThisFrame = true;
        _world.Routines.StopAllOf(component);
        if (wasCreated)
            Run(component, static c => c.OnDestroyed(), "destroy step");
    }

    private void RunSteps(List<Stepper> steppers, Action<Component> step, string stepName)
    {
        // Components started during this pass wait for the next one.
        var count = steppers.Count;
        for (var i = 0; i < count; i++)
        {
            var stepper = steppers[i];
            if (!stepper.IsOver && stepper.Component.IsActiveAndEnabled)
                Run(stepper.Component, step, stepName);
        }
    }

    /// <summary>
    /// A started component's place in a step list, for one life of it: a component that a renewed copy brings back
    /// starts again and takes a new place at the end, as a fresh copy's would, and its old place is passed over.
    /// </summary>
    private readonly record struct Stepper(Component Component, int Life)
    {
        public bool IsOver => Component.IsDestroyed || Component.Life != Life;
    }

    private void Run(Component component, Action<Component> step, string stepName)
    {
        try
        {
            // With ThrowComponentErrors set, the filter lets the exception pass to the caller and
            // ends its loop; otherwise the failure is logged and the next component runs.
            step(component);
        }
        catch (Exception error) when (!_world.ThrowComponentErrors)
        {
            LogFailure(component, stepName, error);
        }
    }

    /// <summary>Runs a step that takes an argument (a contact's other collider, say) under the same error policy as the scene's own steps.</summary>
    internal void Run<TArgument>(Component component, Action<Component, TArgument> step, TArgument argument, string stepName)
    {
        try
        {
            step(component, argument);
        }
        catch (Exception error) when (!_world.ThrowComponentErrors)
        {
            LogFailure(component, stepName, error);
        }
    }

    private void LogFailure(Component component, string stepName, Exception error) =>
        _world.Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' failed in its {stepName}: {error}");
}
