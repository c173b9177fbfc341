using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Content.Looks;

/// <summary>
/// Tips a hat back, away from the camera, whichever way its snake heads: the steep board camera then sees the hat
/// from the side, so a cone reads as a cone and a crown as a crown rather than all of them as discs.
/// </summary>
public sealed class HatLean : Component
{
    private static readonly float Tilt = 32f * MathF.PI / 180f;

    protected override void OnAfterFrame()
    {
        if (World.Rendering.MainCamera is not { } camera || Transform.Parent is not { } holder)
            return;
        var toCamera = holder.InverseTransformPoint(camera.Transform.Position);
        var flat = new Vector2(toCamera.X, toCamera.Z);
        if (flat.LengthSquared() < 1e-6f)
            return;
        flat = Vector2.Normalize(flat);
        var lean = new Vector3(-flat.X * MathF.Sin(Tilt), MathF.Cos(Tilt), -flat.Y * MathF.Sin(Tilt));
        Transform.LocalRotation = FromUp(lean);
    }

    /// <summary>The shortest turn that takes the up axis onto <paramref name="direction"/> (a unit vector).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        return Quaternion.Normalize(new Quaternion(axis, 1f + direction.Y));
    }
}
