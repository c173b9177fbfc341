using Coil.Engine.Components;

namespace Coil.Engine.Scenes;

public sealed partial class Scene
{
    private CloneContext? _cloneContext;
    private List<(Component Source, Component Copy)>? _copiedComponents;

    /// <summary>
    /// Copies <paramref name="template"/> and its subtree under <paramref name="parent"/>, keeping local values.
    /// Components are copied, references inside the tree point at the copies, and the copy's creation and enable
    /// steps run once the whole tree is in place.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        // The map of copies and the list of copied components are kept for the next copy, so copying a whole level map
        // does not grow a new pair each time; a copy made while one is under way (from a copied component's step)
        // finds them free again, as they are handed back before any step runs.
        var context = _cloneContext ?? new CloneContext();
        var copies = _copiedComponents ?? [];
        _cloneContext = null;
        _copiedComponents = null;
        var copy = CopyTree(template, context, copies);
        foreach (var (source, component) in copies)
            component.FinishCopy(source, context);
        context.Clear();
        copies.Clear();
        _cloneContext = context;
        _copiedComponents = copies;
        copy.Transform.AttachCopy(parent);
        copy.ActiveInHierarchy = false;
        RefreshActivity(copy);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, CloneContext context, List<(Component, Component)> copies)
    {
        var copy = new SceneObject(source.Name, _world) { Tag = source.Tag, SurvivesSceneLoads = source.SurvivesSceneLoads };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);
        // Index loops: the read-only views would box an enumerator for every object of the tree. The copy's lists are
        // made at their final size rather than grown through their doublings.
        var components = source.Components;
        copy.ReserveComponents(components.Count);
        copy.Transform.ReserveChildren(source.Transform.ChildCount);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            var componentCopy = component.CreateCopy(copy);
            context.Add(component, componentCopy);
            copy.AttachCopiedComponent(componentCopy);
            copies.Add((component, componentCopy));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var childCopy = CopyTree(source.Transform.GetChild(i).SceneObject, context, copies);
            childCopy.Transform.AttachCopy(copy.Transform);
        }

        return copy;
    }
}
