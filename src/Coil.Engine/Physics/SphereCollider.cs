using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its world radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's own units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal WorldSphere WorldShape { get; private set; }

    protected internal override bool Reusable => true;

    internal override Bounds WorldBounds => WorldShape.Bounds;

    internal override void RefreshWorldShape() =>
        WorldShape = new WorldSphere(Transform.TransformPoint(Center), MathF.Abs(_radius) * LargestScaleAxis());

    private protected override bool IntersectShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.IntersectRay(origin, direction, maxDistance, out distance, out normal);
}
