using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>
/// Keeps the board of the current map in view from above and a little in front, whatever its size and the
/// window's shape, gliding to a new framing when a map of another size is placed.
/// </summary>
public sealed class BoardCamera : Component
{
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0, -1f, 0.42f));
    private const float Margin = 1.4f;
    private const float Glide = 6f;

    /// <summary>The share of the screen's height left free by the menu bars, around its middle.</summary>
    private const float FreeBand = 0.58f;

    private Camera? _camera;
    private bool _placed;
    private Engine.Scenes.Transform? _board;

    protected override void OnStart() => _camera = SceneObject.GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        var board = FindBoard();
        if (_camera == null || board == null)
            return;
        var target = Framing(board.Width + Margin, board.Depth + Margin);
        var position = Transform.Position;
        var t = _placed ? 1f - MathF.Exp(-Glide * World.Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(position, target, t);
        Transform.Rotation = Engine.Scenes.Rotations.LookRotation(ViewDirection, Vector3.UnitZ);
    }

    /// <summary>
    /// The distance back along the view at which the board fits the band of the screen between the menu's top
    /// and bottom bars, so no snake hides under a button and every tap reaches the board.
    /// </summary>
    private Vector3 Framing(float width, float depth)
    {
        var halfFov = MathF.Atan(MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f) * FreeBand);
        var aspect = _camera.Aspect / FreeBand;
        var tilt = MathF.Abs(ViewDirection.Y);
        var forDepth = (depth * 0.5f * tilt) / MathF.Tan(halfFov) + (depth * 0.5f * ViewDirection.Z);
        var forWidth = width * 0.5f / (MathF.Tan(halfFov) * aspect);
        var distance = MathF.Max(forDepth, forWidth) + 1f;
        // Lower the view a little so the menu bar at the top of the screen does not hide the far row.
        return (-ViewDirection * distance) + new Vector3(0, 0, -0.6f);
    }

    /// <summary>The newest map on the board (a replaced one lingers until the end of its frame).</summary>
    private BoardInfo? FindBoard()
    {
        _board ??= World.Scene.Find("Snake")?.Transform;
        if (_board == null || _board.ChildCount == 0)
            return null;
        return _board.GetChild(_board.ChildCount - 1).SceneObject.GetComponent<BoardInfo>();
    }
}
