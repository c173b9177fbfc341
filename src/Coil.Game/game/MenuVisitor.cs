using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// The main menu's idle moment: once the player has left the board untouched for a while, a small beaded snake
/// (a <see cref="SnakeHead"/> dragging its pieces, its whole lane swaying with <see cref="SnakeMovement"/>) crawls
/// across the floor beside the board and out of sight on the far side. It has no collider, so taps pass it by,
/// and it goes at once when the menu gives way to a panel, something opens over its lane, or the board changes.
/// </summary>
public sealed class MenuVisitor : Component
{
    /// <summary>Seconds without a press on the main menu before a visit.</summary>
    public const float IdleSeconds = 8f;

    /// <summary>Units per second along the lane.</summary>
    public const float CrawlSpeed = 2f;

    /// <summary>How far past the visible lane the head starts, and past the body's length it ends: out of sight.</summary>
    private const float OffScreen = 1.5f;

    /// <summary>The visit's root (carrying the sway) whose first child is the head.</summary>
    public SceneObject? Template;

    /// <summary>The colour of every other piece, for a banded body.</summary>
    public Color? Stripe;

    private float _idle;
    private int _visits;
    private SceneObject? _visit;
    private Transform? _head;
    private SnakeHead? _snake;
    private bool _dressed;
    private Transform? _board;
    private Vector3 _direction;
    private float _travelled;
    private float _journey;
    private Transform? _boards;
    private Transform? _menuHolder;
    private Transform? _canvas;
    private int _canvasChildren;
    private Vector3 _middle;
    private readonly Transform?[] _panelHolders = new Transform?[3];

    public bool IsVisiting => _visit != null;

    /// <summary>The visiting head, while a visit lasts.</summary>
    public Transform? Head => _head;

    protected override void OnStart()
    {
        var layout = SceneLayout.Of(World);
        _boards = layout.Board;
        _menuHolder = layout.Holders.MainMenu;
        _canvas = layout.Canvas;
        _panelHolders[0] = layout.Holders.Result;
        _panelHolders[1] = layout.Holders.Shop;
        _panelHolders[2] = layout.Holders.ChallengeList;
    }

    protected override void OnFrame()
    {
        if (World.Input.WentDown)
            _idle = 0;
        var board = CurrentBoard();
        if (_visit != null)
        {
            if (board?.Transform != _board || !MenuIsUp() || NewlyCovered())
                EndVisit();
            else
                Crawl();
            return;
        }

        _idle = board != null && MenuIsUp() ? _idle + World.Time.DeltaTime : 0;
        if (_idle < IdleSeconds)
            return;
        _idle = 0;
        if (board != null && Template != null && VisitorLanes.Choose(World, board, SwayOf(Template), out var lane))
            BeginVisit(board, lane);
    }

    protected override void OnDestroyed() => EndVisit();

    private void BeginVisit(BoardInfo board, VisitorLanes.Lane lane)
    {
        _board = board.Transform;
        _middle = lane.Centre;
        _canvasChildren = _canvas?.ChildCount ?? 0;
        _direction = _visits++ % 2 == 0 ? lane.Axis : -lane.Axis;
        _travelled = 0;
        _visit = World.Scene.Instantiate(Template!);
        // The template's own height keeps the beads resting on the floor.
        _visit.Transform.Position = lane.Centre + new Vector3(0, Template!.Transform.LocalPosition.Y, 0);
        _head = _visit.Transform.GetChild(0);
        _head.LocalRotation = Rotations.LookRotation(_direction, Vector3.UnitY);
        _head.LocalPosition = _direction * -(lane.HalfLength + OffScreen);
        _snake = _head.SceneObject.GetComponent<SnakeHead>();
        var body = _snake == null ? 0 : _snake.tailCount * _snake.closeDistance;
        _journey = (2 * (lane.HalfLength + OffScreen)) + body;
        _dressed = false;

        // The pieces are copies made at their template's own place: put it where the head starts, out of sight.
        if (_snake?.tialObj != null)
            _snake.tialObj.Transform.Position = _head.Position;
    }

    private void Crawl()
    {
        if (!_dressed && _snake is { tails.Count: > 0 })
        {
            _dressed = true;
            Taper(_snake.tails);
        }

        _travelled += CrawlSpeed * World.Time.DeltaTime;
        if (_travelled >= _journey)
        {
            EndVisit();
            return;
        }

        _head!.LocalPosition += _direction * (CrawlSpeed * World.Time.DeltaTime);
    }

    private void EndVisit()
    {
        if (_visit == null)
            return;
        if (_snake != null)
        {
            foreach (var piece in _snake.tails)
                World.Scene.Destroy(piece.SceneObject);
        }

        World.Scene.Destroy(_visit);
        (_visit, _head, _snake, _board) = (null, null, null, null);
        _idle = 0;
    }

    /// <summary>Shrinks the last half of the pieces towards the tip and gives every other piece the stripe's colour.</summary>
    private void Taper(List<SnakeTail> pieces)
    {
        var half = pieces.Count / 2;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (i >= half)
                pieces[i].Transform.LocalScale *= 1f - (0.6f * (i - half + 1) / (pieces.Count - half + 1));
            if (i % 2 == 1 && Stripe is { } stripe && pieces[i].SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material.Color = stripe;
        }
    }

    /// <summary>
    /// Something new on the canvas (an offer, an advert, a note panel) now lies over the lane's middle. Looked at only
    /// when the canvas gains or loses a child, so a visit costs no raycast of the interface each frame.
    /// </summary>
    private bool NewlyCovered()
    {
        var children = _canvas?.ChildCount ?? 0;
        if (children == _canvasChildren)
            return false;
        _canvasChildren = children;
        if (World.Rendering.MainCamera is not { } camera || camera.SceneObject.GetComponent<BoardCamera>() is not { } overlays)
            return false;
        var at = camera.WorldToScreenPoint(_middle);
        return VisitorLanes.Covered(World, overlays, new Vector2(at.X, at.Y));
    }

    /// <summary>The main menu is shown, its settings window closed, and no result, shop or challenge list is open.</summary>
    private bool MenuIsUp()
    {
        if (_menuHolder == null || _menuHolder.ChildCount == 0)
            return false;
        var menu = _menuHolder.GetChild(_menuHolder.ChildCount - 1).SceneObject.GetComponent<MainMenuUIPanel>();
        if (menu == null || menu.SceneObject.IsDestroyed || menu.Setting is { ActiveSelf: true })
            return false;
        foreach (var holder in _panelHolders)
        {
            if (holder is { ChildCount: > 0 })
                return false;
        }

        return true;
    }

    private static VisitorLanes.Sway SwayOf(SceneObject template) =>
        template.GetComponent<SnakeMovement>() is { } sway ? new(sway.amplitude * sway.movementSpeed, sway.amplitude) : default;

    private BoardInfo? CurrentBoard() =>
        _boards is { ChildCount: > 0 } ? _boards.GetChild(_boards.ChildCount - 1).SceneObject.GetComponent<BoardInfo>() : null;
}
