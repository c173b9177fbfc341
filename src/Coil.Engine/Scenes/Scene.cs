using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Engine.Scenes;

/// <summary>
/// The objects of one world and the lifecycle of their components: creation, enable, start, the per-frame
/// steps and the deferred destroy at the end of each frame.
/// </summary>
public sealed partial class Scene
{
    private readonly World _world;
    private readonly List<Transform> _roots = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Stepper> _frameSteppers = [];
    private readonly List<Stepper> _physicsSteppers = [];
    private readonly List<Stepper> _afterFrameSteppers = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    private readonly List<SceneObject> _activityScratch = [];
    private bool _destroyedThisFrame;

    internal Scene(World world) => _world = world;

    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>A new, active object in this scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var created = new SceneObject(name, _world);
        if (parent != null)
            created.Transform.AttachCopy(parent);
        else
            _roots.Add(created.Transform);
        created.ActiveInHierarchy = parent == null || parent.SceneObject.ActiveInHierarchy;
        return created;
    }

    /// <summary>The first active object with this name, searching the hierarchy depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>The first live component of type T anywhere in the scene, inactive objects included.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.SceneObject.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Marks the object and its subtree for destruction at the end of this frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.World != _world || _pendingDestroy.Contains(target))
            return;
        _pendingDestroy.Add(target);
    }

    /// <summary>Marks a single component for destruction at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed || _pendingComponentDestroy.Contains(target))
            return;
        _pendingComponentDestroy.Add(target);
    }

    internal void AddRoot(Transform root) => _roots.Add(root);

    internal void RemoveRoot(Transform root) => _roots.Remove(root);

    private static SceneObject? FindActive(Transform node, string name)
    {
        var owner = node.SceneObject;
        if (!owner.ActiveInHierarchy)
            return null;
        if (owner.Name == name)
            return owner;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindActive(node.GetChild(i), name);
            if (found != null)
                return found;
        }

        return null;
    }
}
