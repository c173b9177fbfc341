using System.Numerics;
using Coil.Content.Maps;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Play;

/// <summary>
/// The first level's pointing hand (<see cref="PointingHand"/>) under a free snake's head. It goes for good at the
/// first tap that sends a snake on its way; a tap on the floor, on a covered snake that only wiggles or on a blocked
/// one that only bumps leaves it pointing, since the player has still not found the move it shows.
/// </summary>
public sealed class FirstTapHint : Component
{
    public const string Name = "TapHint";

    /// <summary>How far a head must have gone from where it lay for its snake to count as on its way.</summary>
    public const float Moved = 0.05f;

    private Transform[] _heads = [];
    private Vector3[] _starts = [];
    private PointingHand? _hand;

    /// <summary>The index of the snake the hand points at.</summary>
    public int Snake { get; set; }

    /// <summary>Where the fingertip is in the world this frame.</summary>
    public Vector3 Fingertip => _hand?.Fingertip ?? Vector3.Zero;

    /// <summary>Puts the hand on a map pointing at the first snake of the solver's order, which is free from the start.</summary>
    public static void AddTo(SceneObject map, LevelDefinition level, Sprite? hand)
    {
        var solution = LevelSolver.Solve(level);
        if (hand == null || !solution.Solvable || solution.Order.Count == 0)
            return;
        PointingHand.Add(map, Name, hand).SceneObject.AddComponent<FirstTapHint>().Snake = solution.Order[0];
    }

    protected override void OnStart()
    {
        _hand = GetComponent<PointingHand>();
        var snakes = Transform.Parent!.GetChild(SnakeNodes.MapSnakes);
        _heads = new Transform[snakes.ChildCount];
        _starts = new Vector3[snakes.ChildCount];
        for (var i = 0; i < snakes.ChildCount; i++)
        {
            var root = snakes.GetChild(i);
            _heads[i] = root.ChildCount > SnakeNodes.Head ? root.GetChild(SnakeNodes.Head) : root;
            _starts[i] = _heads[i].Position;
            if (root.SceneObject.Name == SnakeBuilder.RootName(Snake))
                _hand?.Target = _heads[i];
        }
    }

    // After the frame's steps, so this frame's taps have played out.
    protected override void OnAfterFrame()
    {
        if (ASnakeIsOnItsWay())
            World.Scene.Destroy(SceneObject);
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
}
