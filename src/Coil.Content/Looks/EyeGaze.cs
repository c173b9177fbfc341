using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Content.Looks;

/// <summary>
/// Turns an eye's pupil (its child 0) towards the camera, leaning forward, so a snake heading away still looks
/// back at the player instead of showing blank eyeballs.
/// </summary>
public sealed class EyeGaze : Component
{
    /// <summary>How far from the eye's centre the pupil sits, in the eye's own units (its radius is 0.5).</summary>
    private const float Depth = 0.34f;

    /// <summary>How much the pupil keeps looking where the snake heads.</summary>
    private const float Forward = 0.5f;

    protected override void OnAfterFrame()
    {
        if (World.Rendering.MainCamera is not { } camera || Transform.ChildCount == 0)
            return;
        var toCamera = Vector3.Normalize(Transform.InverseTransformPoint(camera.Transform.Position));
        var look = toCamera + new Vector3(0, 0, Forward);
        if (look.LengthSquared() < 1e-6f)
            return;
        Transform.GetChild(0).LocalPosition = Vector3.Normalize(look) * Depth;
    }
}
