using System.Collections;
using Coil.Engine.Loop;
using Coil.Engine.Physics;
using Coil.Engine.Routines;
using Coil.Engine.Scenes;

namespace Coil.Engine.Components;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the step methods a subclass overrides;
/// steps that are not overridden cost nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in; none for a component on a template.</summary>
    public World? WorldOrNull => SceneObject.World;

    /// <summary>The world the object lives in.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on template '{SceneObject.Name}' has no world.");

    public ComponentStage Stage { get; internal set; }

    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>True while the enable step has run and the matching disable step has not.</summary>
    internal bool EnableStepDone { get; set; }

    internal bool PendingStart { get; set; }

    /// <summary>The template component this one was copied from; none for one attached in the scene.</summary>
    internal Component? Original { get; set; }

    /// <summary>How many times a renewed copy has brought this component back to its first state.</summary>
    internal int Life { get; set; }

    /// <summary>Disabled components skip their frame and physics steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SceneObject.World?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && Stage != ComponentStage.Destroyed && SceneObject.ActiveInHierarchy && SceneObject.World != null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Runs <paramref name="routine"/> across frames on this component; it stops when the component is destroyed or deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => SceneObject.World?.Routines.StopAllOf(this);

    /// <summary>Runs once, when the component is attached to an active object or its object first becomes active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs before the component's first frame or physics step.</summary>
    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>A trigger contact with <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger contact with <paramref name="other"/> ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Makes the copy of this component for a copied template: every field is copied; <see cref="FinishCopy"/>
    /// then points references to objects inside the copied tree at their copies.
    /// </summary>
    internal Component CreateCopy(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = target;
        copy.Stage = ComponentStage.Attached;
        copy.EnableStepDone = false;
        copy.PendingStart = false;
        copy.Original = this;
        copy.Life = 0;
        return copy;
    }

    internal void FinishCopy(Component source, CloneContext context)
    {
        context.RemapReferences(this);
        OnCloned(source, context);
    }

    /// <summary>
    /// Takes every field of <paramref name="source"/> again, as <see cref="CreateCopy"/> gave them to a fresh copy,
    /// keeping only its object and its count of lives; <see cref="FinishRenewal"/> then points its references.
    /// </summary>
    internal void RenewFrom(Component source)
    {
        var owner = SceneObject;
        var life = Life;
        FieldCopier.Copy(source, this);
        SceneObject = owner;
        Stage = ComponentStage.Attached;
        EnableStepDone = false;
        PendingStart = false;
        Original = source;
        Life = life;
    }

    internal void FinishRenewal(Component source, CloneContext context, List<object?> previous, int start)
    {
        context.RemapReferences(this, previous, start);
        OnCloned(source, context);
    }

    /// <summary>
    /// A component of this type, attached in the scene and taken off again when a renewed copy is brought back, is
    /// kept on its object and handed out again by the next <see cref="SceneObject.AddComponent{T}"/> of its type there,
    /// as it would be constructed: every field is taken from a never attached instance, then <see cref="OnRevived"/>
    /// gives it containers of its own where the constructor would have made them.
    /// </summary>
    protected internal virtual bool Reusable => false;

    /// <summary>Called on a kept component handed out again, after its fields were taken from an unused instance.</summary>
    protected internal virtual void OnRevived()
    {
    }

    /// <summary>Brings a kept component back to the state of a new one, leaving its earlier life's step places behind.</summary>
    internal void Revive()
    {
        var life = Life;
        FieldCopier.Copy(Unused.Of(GetType()), this);
        Stage = ComponentStage.Attached;
        EnableStepDone = false;
        PendingStart = false;
        Original = null;
        Life = life + 1;
        OnRevived();
    }

    /// <summary>Called on a fresh copy after its fields were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCloned(Component source, CloneContext context)
    {
    }
}
