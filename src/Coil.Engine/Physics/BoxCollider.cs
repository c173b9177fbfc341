using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    internal WorldBox WorldShape { get; private set; }

    internal override Bounds WorldBounds => WorldShape.Bounds;

    internal override void RefreshWorldShape() =>
        WorldShape = WorldBox.Create(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(_size * Transform.LossyScale) * 0.5f);

    private protected override bool IntersectShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldShape.IntersectRay(origin, direction, maxDistance, out distance, out normal);
}
