using Coil.Engine.Components;

namespace Coil.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>
    /// Copies <paramref name="template"/> and its subtree under <paramref name="parent"/>, keeping local values.
    /// Components are copied, references inside the tree point at the copies, and the copy's creation and enable
    /// steps run once the whole tree is in place.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) => Instantiate(template, parent, renewable: false);

    /// <summary>
    /// Copies <paramref name="template"/> as <see cref="Instantiate(SceneObject, Transform?)"/> does; a
    /// <paramref name="renewable"/> copy keeps what maps the template to it, so <see cref="Renew"/> can later bring
    /// it back to this first state without making its objects again.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent, bool renewable)
    {
        var context = new CloneContext();
        var copies = new List<(Component Source, Component Copy)>();
        var copy = CopyTree(template, context, copies);
        if (renewable)
            copy.RenewalContext = context;
        foreach (var (source, component) in copies)
            component.FinishCopy(source, context);
        copy.Transform.AttachCopy(parent);
        copy.ActiveInHierarchy = false;
        RefreshActivity(copy);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, CloneContext context, List<(Component, Component)> copies)
    {
        var copy = new SceneObject(source.Name, _world) { Tag = source.Tag, SurvivesSceneLoads = source.SurvivesSceneLoads, Original = source };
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
