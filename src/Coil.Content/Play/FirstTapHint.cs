using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Play;

/// <summary>
/// The first level's pointing hand: a picture standing up to face the camera just below a free snake's head on
/// screen, bobbing towards it, so it follows the head at any window shape. It goes for good at the first tap
/// that sends a snake on its way; a tap on the floor, on a covered snake that only wiggles or on a blocked one
/// that only bumps leaves it pointing, since the player has still not found the move it shows.
/// </summary>
public sealed class FirstTapHint : Component
{
    public const string Name = "TapHint";

    /// <summary>Across, in world units: about two cells, big enough to read on a phone-sized window.</summary>
    public const float Size = 1.6f;

    /// <summary>Where the fingertip lies in the picture, as a share of its height from the top.</summary>
    public const float FingertipFromTop = 0.1f;

    /// <summary>How far a head must have gone from where it lay for its snake to count as on its way.</summary>
    public const float Moved = 0.05f;

    /// <summary>How far in front of the head, towards the camera, the hand stands, so the snake never hides it.</summary>
    private const float Lift = 3f;

    private const float Gap = 0.35f;
    private const float BobHeight = 0.18f;
    private const float BobSeconds = 0.8f;

    private Transform[] _heads = [];
    private Vector3[] _starts = [];
    private Transform? _pointed;
    private float _time;

    /// <summary>The index of the snake the hand points at.</summary>
    public int Snake { get; set; }

    /// <summary>Where the fingertip is in the world this frame.</summary>
    public Vector3 Fingertip { get; private set; }

    /// <summary>Puts the hand on a map pointing at the first snake of the solver's order, which is free from the start.</summary>
    public static void AddTo(SceneObject map, LevelDefinition level, Sprite? hand)
    {
        var solution = LevelSolver.Solve(level);
        if (hand == null || !solution.Solvable || solution.Order.Count == 0)
            return;
        var hint = map.CreateChild(Name);
        var picture = hint.AddComponent<SpriteRenderer>();
        picture.Sprite = hand;
        picture.Size = new Vector2(Size);
        picture.SortingOrder = 10;
        hint.AddComponent<FirstTapHint>().Snake = solution.Order[0];
    }

    protected override void OnStart()
    {
        var snakes = Transform.Parent!.GetChild(SnakeNodes.MapSnakes);
        _heads = new Transform[snakes.ChildCount];
        _starts = new Vector3[snakes.ChildCount];
        for (var i = 0; i < snakes.ChildCount; i++)
        {
            var root = snakes.GetChild(i);
            _heads[i] = root.ChildCount > SnakeNodes.Head ? root.GetChild(SnakeNodes.Head) : root;
            _starts[i] = _heads[i].Position;
            if (root.SceneObject.Name == SnakeBuilder.RootName(Snake))
                _pointed = _heads[i];
        }

        Follow();
    }

    // After the frame's steps, so the hand stands where the head is drawn and sees this frame's taps played out.
    protected override void OnAfterFrame()
    {
        if (ASnakeIsOnItsWay())
        {
            World.Scene.Destroy(SceneObject);
            return;
        }

        _time += World.Time.DeltaTime;
        Follow();
    }

    private bool ASnakeIsOnItsWay()
    {
        for (var i = 0; i < _heads.Length; i++)
        {
            if (_heads[i].SceneObject.IsDestroyed || Vector3.Distance(_heads[i].Position, _starts[i]) > Moved)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Faces the camera with the fingertip just below the head on screen: the fingertip is moved straight towards
    /// the camera, which keeps where it shows while lifting the hand over the snake, and the picture hangs from it.
    /// </summary>
    private void Follow()
    {
        if (_pointed == null || World.Rendering.MainCamera is not { } camera)
            return;
        var view = camera.Transform;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var bob = BobHeight * MathF.Abs(MathF.Sin(MathF.PI * _time / BobSeconds));
        var below = _pointed.Position - (up * (Gap + bob));
        Fingertip = below + (Vector3.Normalize(view.Position - below) * Lift);
        Transform.Position = Fingertip - (up * (Size * (0.5f - FingertipFromTop)));
        Transform.Rotation = view.Rotation;
    }
}
