using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Engine.Physics;

/// <summary>Where a ray met a collider; meaningful only when the cast that filled it returned true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The node of the collider's scene object.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The tag of the collider's scene object.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The body the collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
