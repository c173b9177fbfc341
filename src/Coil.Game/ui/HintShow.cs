using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// One hint on the board: it waits until the clamps let a tap on the snake through, then makes the snake pulse with
/// a pointing hand at its head for <see cref="PointSeconds"/>. It lives under the map, so it goes with the level,
/// and it ends at once when any snake starts to move (the board it was worked out for has changed) or a result
/// comes out. While the clamps hold the tap back the hand hides and <see cref="WaitsForClamp"/> says so.
/// </summary>
public sealed class HintShow : Component
{
    public const string Name = "SolverHint";
    public const float PointSeconds = 2f;

    /// <summary>One beat of the pulse, from the skin's colour to its brightest and back.</summary>
    private const float PulseSeconds = 0.5f;

    private const float PulseStrength = 0.75f;
    private static readonly Color Glow = new(1f, 0.97f, 0.75f, 1f);

    private IHintGuide? _guide;
    private Transform? _head;
    private Transform? _snakes;
    private MoveMgr? _snake;
    private Material? _skin;
    private PointingHand? _hand;
    private SpriteRenderer? _handPicture;
    private float _pointed;
    private bool _started;

    /// <summary>The head pointed at.</summary>
    public Transform? Head => _head;

    /// <summary>The snake has not been pointed at yet, or the clamps hold a tap on it back for now.</summary>
    public bool WaitsForClamp { get; private set; } = true;

    /// <summary>Seconds the hint has pointed so far.</summary>
    public float Pointed => _pointed;

    /// <summary>Shows a hint on <paramref name="map"/> pointing at the snake of <paramref name="head"/>.</summary>
    public static HintShow Start(SceneObject map, Transform head, IHintGuide guide)
    {
        var node = map.CreateChild(Name);
        var show = node.AddComponent<HintShow>();
        show._guide = guide;
        show._head = head;
        show._snakes = map.Transform.GetChild(SnakeNodes.MapSnakes);
        show._snake = head.Parent?.SceneObject.GetComponent<MoveMgr>();
        if (guide.Hand is { } hand)
        {
            show._hand = PointingHand.Add(node, "Hand", hand);
            show._hand.Target = head;
            show._handPicture = show._hand.SceneObject.GetComponent<SpriteRenderer>();
            show._handPicture!.Enabled = false;
        }

        return show;
    }

    /// <summary>Takes the hint away, the snake back in its own colours.</summary>
    public void End()
    {
        if (SceneObject.IsDestroyed)
            return;
        Unpulse();
        World.Scene.Destroy(SceneObject);
    }

    protected override void OnDestroyed() => Unpulse();

    // After the frame's steps, so a tap seen this frame has set its snake moving before the hint looks.
    protected override void OnAfterFrame()
    {
        if (_head == null || _guide == null || _head.SceneObject.IsDestroyed || BoardMoves() || PassUIPanel.IsOut(World))
        {
            End();
            return;
        }

        var allowed = _guide.ClampsAllow(World, _head);
        if (!_started && !allowed)
            return;
        _started = true;
        WaitsForClamp = !allowed;
        _handPicture?.Enabled = allowed;
        _pointed += World.Time.DeltaTime;
        if (_pointed >= PointSeconds)
        {
            End();
            return;
        }

        Pulse();
    }

    /// <summary>Any snake of the board on its way, bumping or crawling back.</summary>
    private bool BoardMoves()
    {
        if (_snakes == null)
            return false;
        for (var i = 0; i < _snakes.ChildCount; i++)
        {
            if (_snakes.GetChild(i).SceneObject.GetComponent<MoveMgr>() is { } snake && (snake.MoveBool || snake.rollback01))
                return true;
        }

        return false;
    }

    /// <summary>Brightens the body towards a warm glow and back, beat by beat.</summary>
    private void Pulse()
    {
        if (_snake is not { tails.Count: > 0 } snake)
            return;
        _skin ??= FirstSegmentSkin(snake);
        if (_skin == null)
            return;
        var beat = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * _pointed / PulseSeconds));
        snake.tails[0].UpdateColor(Color.Lerp(_skin.Color, Glow, PulseStrength * beat));
    }

    private void Unpulse()
    {
        if (_skin != null && _snake is { tails.Count: > 0 } snake && !snake.SceneObject.IsDestroyed)
            snake.tails[0].UpdateSnake(_skin);
        _skin = null;
    }

    private static Material? FirstSegmentSkin(MoveMgr snake)
    {
        var segment = snake.tails[0].Transform;
        return segment.ChildCount > 0 ? segment.GetChild(0).SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial : null;
    }
}
