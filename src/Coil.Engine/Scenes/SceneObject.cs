using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Engine.Scenes;

/// <summary>
/// A named object in the scene hierarchy carrying components. Objects made with <see cref="CreateTemplate"/>
/// belong to no world: their components never run, and they serve as templates to copy.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];

    // Components taken off by a renewal, kept to be handed out again by AddComponent.
    private List<Component>? _kept;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Ray casts report this tag for colliders on this object.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The world this object lives in; none for a template.</summary>
    public World? World { get; }

    public bool IsTemplate => World == null;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every ancestor active; templates are never active in a hierarchy.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marks the object to be kept when scenes change.</summary>
    public bool SurvivesSceneLoads { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The template object this one was copied from; none for one made in the scene.</summary>
    internal SceneObject? Original { get; set; }

    /// <summary>On the top of a copy made to be renewed: what maps the template's objects to the copy's.</summary>
    internal CloneContext? RenewalContext { get; set; }

    /// <summary>A detached object that belongs to no world, to be copied with <see cref="Scene.Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>A new child of this object, in the same world (or template).</summary>
    public SceneObject CreateChild(string name)
    {
        if (World != null)
            return World.Scene.Create(name, Transform);
        var child = new SceneObject(name, null);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        World?.Scene.RefreshActivity(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = TakeKept<T>() ?? new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first T on this object or an ancestor; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node != null; node = node.Parent)
        {
            var owner = node.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy && !owner.IsTemplate)
                continue;
            var found = owner.GetComponent<T>();
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>The first T in this subtree, depth first, this object included.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Every T in this subtree in depth-first order, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public override string ToString() => $"SceneObject '{Name}'";

    internal void AttachCopiedComponent(Component component) => _components.Add(component);

    /// <summary>Makes room for exactly <paramref name="count"/> components on a fresh copy, which gets just that many.</summary>
    internal void ReserveComponents(int count) => _components.Capacity = Math.Max(_components.Capacity, count);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Keeps a component a renewal took off, for the next <see cref="AddComponent{T}"/> of its type here.</summary>
    internal void Keep(Component component) => (_kept ??= []).Add(component);

    private T? TakeKept<T>() where T : Component
    {
        if (_kept == null)
            return null;
        for (var i = 0; i < _kept.Count; i++)
        {
            if (_kept[i].GetType() != typeof(T))
                continue;
            var component = (T)_kept[i];
            _kept.RemoveAt(i);
            component.Revive();
            return component;
        }

        return null;
    }

    internal void OnParentChanged() => World?.Scene.RefreshActivity(this);

    /// <summary>Sets the own active flag of a fresh copy before it joins the hierarchy.</summary>
    internal void SetActiveSelfSilently(bool active) => ActiveSelf = active;

    /// <summary>Takes the name, tag and flags of <paramref name="original"/> again, as a fresh copy of it would have.</summary>
    internal void ResetFrom(SceneObject original)
    {
        Name = original.Name;
        Tag = original.Tag;
        SurvivesSceneLoads = original.SurvivesSceneLoads;
        ActiveSelf = original.ActiveSelf;
        ActiveInHierarchy = false;
        Transform.ResetLocalFrom(original.Transform);
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        component.SceneObject = this;
        _components.Add(component);
        World?.Scene.OnComponentAttached(component);
    }
}
