using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// A pointing hand: a picture standing up to face the camera just below a snake's head on screen, bobbing towards
/// it, so it follows the head at any window shape.
/// </summary>
public sealed class PointingHand : Component
{
    /// <summary>Across, in world units: about two cells, big enough to read on a phone-sized window.</summary>
    public const float Size = 1.6f;

    /// <summary>Where the fingertip lies in the picture, as a share of its height from the top.</summary>
    public const float FingertipFromTop = 0.1f;

    /// <summary>How far in front of the head, towards the camera, the hand stands, so the snake never hides it.</summary>
    private const float Lift = 3f;

    private const float Gap = 0.35f;
    private const float BobHeight = 0.18f;
    private const float BobSeconds = 0.8f;

    private float _time;

    /// <summary>The head pointed at; none leaves the hand where it stands.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the fingertip is in the world this frame.</summary>
    public Vector3 Fingertip { get; private set; }

    /// <summary>A hand under <paramref name="parent"/>, drawn over the board.</summary>
    public static PointingHand Add(SceneObject parent, string name, Sprite hand)
    {
        var node = parent.CreateChild(name);
        var picture = node.AddComponent<SpriteRenderer>();
        picture.Sprite = hand;
        picture.Size = new Vector2(Size);
        picture.SortingOrder = 10;
        return node.AddComponent<PointingHand>();
    }

    protected override void OnStart() => Follow();

    // After the frame's steps, so the hand stands where the head is drawn.
    protected override void OnAfterFrame()
    {
        _time += World.Time.DeltaTime;
        Follow();
    }

    /// <summary>
    /// Faces the camera with the fingertip just below the head on screen: the fingertip is moved straight towards
    /// the camera, which keeps where it shows while lifting the hand over the snake, and the picture hangs from it.
    /// </summary>
    private void Follow()
    {
        if (Target is not { SceneObject.IsDestroyed: false } target || World.Rendering.MainCamera is not { } camera)
            return;
        var view = camera.Transform;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var bob = BobHeight * MathF.Abs(MathF.Sin(MathF.PI * _time / BobSeconds));
        var below = target.Position - (up * (Gap + bob));
        Fingertip = below + (Vector3.Normalize(view.Position - below) * Lift);
        Transform.Position = Fingertip - (up * (Size * (0.5f - FingertipFromTop)));
        Transform.Rotation = view.Rotation;
    }
}
