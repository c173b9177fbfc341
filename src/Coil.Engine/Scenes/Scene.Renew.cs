using Coil.Engine.Components;

namespace Coil.Engine.Scenes;

public sealed partial class Scene
{
    private readonly List<(Component Source, Component Copy, int Notes)> _renewed = [];
    private readonly List<object?> _renewalNotes = [];

    /// <summary>
    /// Brings a copy made with <see cref="Instantiate(SceneObject, Transform?, bool)"/> (renewable) back to the state
    /// a fresh copy of its template would have now, reusing its objects and components: what was added to it is
    /// destroyed, what it lost is copied again, every component ends its life (disable and destroy steps) and takes
    /// the template's fields, and the copy's creation and enable steps run again once the whole tree is in place.
    /// Components attached to it in the scene are destroyed; those of a reusable type are kept on their objects, to
    /// serve the same objects' next attachments of their type.
    /// Its tweens end and its routines stop. Nothing of the copy's last life shows in the renewed one.
    /// </summary>
    public void Renew(SceneObject copy)
    {
        if (copy.RenewalContext is not { } context || copy.Original is not { } template)
            throw new ArgumentException($"'{copy.Name}' was not copied to be renewed.", nameof(copy));
        if (copy.IsDestroyed || copy.World != _world)
            throw new ArgumentException($"'{copy.Name}' is not a live object of this scene.", nameof(copy));
        if (!SameComponents(copy, template))
            throw new InvalidOperationException($"'{copy.Name}' no longer holds the components of its template.");

        _world.Tweens.EndAllUnder(copy.Transform);
        Reshape(copy, template, context);
        EndLives(copy, disable: true);
        EndLives(copy, disable: false);
        _renewed.Clear();
        _renewalNotes.Clear();
        Reset(copy, template, context);
        foreach (var (source, component, notes) in _renewed)
            component.FinishRenewal(source, context, _renewalNotes, notes);
        _renewed.Clear();
        _renewalNotes.Clear();
        RefreshActivity(copy);
    }

    /// <summary>
    /// Makes the copy's tree the template's again: components and children added since are destroyed now, children
    /// destroyed since are copied again in their places. A child whose components no longer match is copied anew.
    /// </summary>
    private void Reshape(SceneObject node, SceneObject original, CloneContext context)
    {
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i].Original == null)
                DestroyComponentNow(components[i], node);
        }

        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed || child.Original?.Transform.Parent != original.Transform || !SameComponents(child, child.Original))
                DestroyNow(child);
        }

        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            var wanted = original.Transform.GetChild(i).SceneObject;
            var at = IndexOfCopy(node.Transform, wanted, i);
            if (at < 0)
            {
                CopyChildInto(node, wanted, context, i);
                continue;
            }

            if (at != i)
                node.Transform.GetChild(at).SetSiblingIndex(i);
            Reshape(node.Transform.GetChild(i).SceneObject, wanted, context);
        }

        // Copies of one template child met twice, or kept past the template's children, go as well.
        for (var i = node.Transform.ChildCount - 1; i >= original.Transform.ChildCount; i--)
            DestroyNow(node.Transform.GetChild(i).SceneObject);
    }

    private static int IndexOfCopy(Transform parent, SceneObject original, int from)
    {
        for (var i = from; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Original == original)
                return i;
        }

        return -1;
    }

    /// <summary>The copy's components, leaving out those attached to it since, are copies of the template's own, in order.</summary>
    private static bool SameComponents(SceneObject copy, SceneObject original)
    {
        var wanted = 0;
        var own = original.Components;
        var components = copy.Components;
        // Index loops: a foreach over the read-only view would box an enumerator for every object of the tree.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Original == null)
                continue;
            while (wanted < own.Count && own[wanted].IsDestroyed)
                wanted++;
            if (wanted == own.Count || component.Original != own[wanted] || component.IsDestroyed)
                return false;
            wanted++;
        }

        while (wanted < own.Count && own[wanted].IsDestroyed)
            wanted++;
        return wanted == own.Count;
    }

    private void CopyChildInto(SceneObject parent, SceneObject original, CloneContext context, int index)
    {
        var copies = new List<(Component Source, Component Copy)>();
        var child = CopyTree(original, context, copies);
        foreach (var (source, component) in copies)
            component.FinishCopy(source, context);
        child.Transform.AttachCopy(parent.Transform);
        child.Transform.SetSiblingIndex(index);
    }

    /// <summary>Destroys an object at once rather than at the end of the frame, so the renewed tree is whole in this frame.</summary>
    private void DestroyNow(SceneObject target)
    {
        _pendingDestroy.Remove(target);
        if (!target.IsDestroyed)
            DestroySubtree(target);
        target.Transform.Detach();
    }

    private void DestroyComponentNow(Component component, SceneObject owner)
    {
        _pendingComponentDestroy.Remove(component);
        DestroyComponentNow(component);
        owner.RemoveComponent(component);
        if (component.Reusable)
            owner.Keep(component);
    }

    /// <summary>
    /// Ends the life of every component below <paramref name="node"/> as a destroyed copy's would end: first every
    /// disable step, then every destroy step, in the order of the tree.
    /// </summary>
    private void EndLives(SceneObject node, bool disable)
    {
        _pendingDestroy.Remove(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (disable)
            {
                if (component.EnableStepDone)
                    Disable(component);
                continue;
            }

            _pendingComponentDestroy.Remove(component);
            _world.Routines.StopAllOf(component);
            var wasCreated = component.Stage != ComponentStage.Attached;
            component.Life++;
            _destroyedThisFrame = true;
            if (wasCreated)
                Run(component, static c => c.OnDestroyed(), "destroy step");
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
            EndLives(node.Transform.GetChild(i).SceneObject, disable);
    }

    private void Reset(SceneObject node, SceneObject original, CloneContext context)
    {
        node.ResetFrom(original);
        var components = node.Components;
        var own = original.Components;
        var wanted = 0;
        for (var i = 0; i < components.Count; i++)
        {
            while (own[wanted].IsDestroyed)
                wanted++;
            var source = own[wanted++];
            var component = components[i];
            var notes = _renewalNotes.Count;
            context.NoteReferences(component, _renewalNotes);
            component.RenewFrom(source);
            _renewed.Add((source, component, notes));
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
            Reset(node.Transform.GetChild(i).SceneObject, original.Transform.GetChild(i).SceneObject, context);
    }
}
