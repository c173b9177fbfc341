using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider takes part in ray casts and contacts while it is enabled on an active
/// object; a trigger collider reports contacts with the colliders it overlaps.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;

    // Only the runtime's own shapes exist: the world needs a ray and overlap test for every kind.
    private protected Collider()
    {
    }

    /// <summary>Reports overlaps as contacts; ray casts still hit it unless told to skip triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>The world-space box around the collider as its transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshWorldShape();
            return WorldBounds;
        }
    }

    /// <summary>Registry slot in the physics world; -1 while the collider takes no part.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Unique among registered colliders; keys the contact pairs.</summary>
    internal int Id { get; set; }

    internal int Leaf { get; set; }

    /// <summary>Waiting in the world's list of colliders to refit before the next query.</summary>
    internal bool AwaitsRefit { get; set; }

    internal int ContactCount { get; set; }

    internal bool IsRegistered => Slot >= 0;

    internal abstract Bounds WorldBounds { get; }

    /// <summary>
    /// Casts a ray against this collider alone, as it stands now. Like the world's casts it reports nothing when the
    /// ray starts inside the collider.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        RefreshWorldShape();
        return IntersectRay(ray.Origin, ray.Direction, maxDistance, out hit);
    }

    /// <summary>Recomputes the world shape from the transform and the shape's own values.</summary>
    internal abstract void RefreshWorldShape();

    /// <summary>Tests the cached world shape against a ray with a unit direction.</summary>
    internal bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        if (direction == Vector3.Zero || !IntersectShape(origin, direction, maxDistance, out var distance, out var normal))
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(this, origin + (direction * distance), normal, distance);
        return true;
    }

    private protected abstract bool IntersectShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Tells the world to refit this collider before its next query.</summary>
    internal void QueueRefit()
    {
        if (IsRegistered)
            WorldOrNull?.Physics.QueueRefit(this);
    }

    private protected void MarkShapeChanged() => QueueRefit();

    /// <summary>Centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>A copy starts outside every registry, whatever state its source was in.</summary>
    protected internal sealed override void OnCloned(Component source, CloneContext context)
    {
        Slot = -1;
        ContactCount = 0;
    }

    /// <summary>The largest absolute axis of the world scale: how much a round shape grows with its transform.</summary>
    private protected float LargestScaleAxis()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
