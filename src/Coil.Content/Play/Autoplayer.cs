using System.Numerics;
using Coil.Content.Levels;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>
/// Plays the board on screen with the level solver: it picks the next snake to tap and presses the pointer on
/// its head through the same input queue the mouse feeds, one tap at a time at a pace a person can follow. Panels
/// in the way are handled as a player would: a full-screen advert is closed (a video once it has played), the
/// result is claimed (a loss retried; every third level the double is tried first), and a challenge the coins cover is bought and played (see <see cref="ChallengeVisits"/>), so
/// play goes on from level to level, saving as it goes.
/// </summary>
public sealed class Autoplayer(LevelCatalog catalog)
{
    /// <summary>Seconds between two taps, and before the first.</summary>
    public const float TapInterval = 0.9f;

    /// <summary>Every this many levels the result's double is tried before the single claim.</summary>
    public const int DoubleEvery = 3;

    private readonly LiveBoard _board = new(catalog.Find);
    private readonly ClampWait _clamps = new(catalog.Find);
    private float _wait = TapInterval;
    private Vector2? _held;
    private Transform? _pressedResult;
    private int? _doubleTriedAt;

    /// <summary>Runs before each frame: releases last frame's press, or presses on the next snake when it is time.</summary>
    public void BeforeFrame(World world, float frameTime)
    {
        if (_held is { } point)
        {
            world.Input.Release(point);
            _held = null;
            return;
        }

        _wait -= frameTime;
        if (_wait > 0 || world.IsPaused)
            return;
        if (AdvertsInTheWay.Blocks(world, out var close))
        {
            if (close is { } closePoint)
                Press(world, closePoint);
            return;
        }

        if (PanelButtons.ShownResult(world) is { } result)
        {
            if (OnResult(result) is { } pressed)
                Press(world, pressed);
            return;
        }

        _pressedResult = null;
        if (ChallengeVisits.NextPress(world) is { } challengeButton)
        {
            Press(world, challengeButton);
            return;
        }

        if (NextHead(world) is not { } head || world.Rendering.MainCamera is not { } camera || !_clamps.Allows(world, head))
            return;
        var screen = camera.WorldToScreenPoint(head.Position);
        if (screen.Z > 0)
            Press(world, new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Where to press on the result: every third level the double first, then, when no video paid, the single
    /// claim; otherwise the main button once. None while the coins fly: the panel is left alone until it has gone.
    /// </summary>
    private Vector2? OnResult(Transform result)
    {
        var level = Game_PlayerData.Date.Gamepass;
        if (result != _pressedResult)
        {
            _pressedResult = result;
            _doubleTriedAt = null;
            if (level % DoubleEvery == 0 && PanelButtons.Double(result) is { } second)
            {
                _doubleTriedAt = level;
                return second;
            }

            return PanelButtons.Main(result);
        }

        if (_doubleTriedAt != level || PanelButtons.CoinsFlying(result))
            return null;
        _doubleTriedAt = null;
        return PanelButtons.Main(result);
    }

    private void Press(World world, Vector2 point)
    {
        _held = point;
        world.Input.Press(point);
        _wait = TapInterval;
    }

    /// <summary>The head of the snake to tap next on the current board; none while a snake is still moving or the board is clear.</summary>
    private Transform? NextHead(World world)
    {
        if (!_board.Read(world) || !_board.IsSettled)
            return null;
        // A snake a player's tap left stopped against another goes on or crawls back when tapped again, so the
        // board returns to what the solver plans from.
        if (_board.StoppedHead is { } stopped)
            return stopped;
        var next = _board.Solver.NextTap(_board.Remaining);
        return next == null ? null : _board.Head(next.Value);
    }
}
