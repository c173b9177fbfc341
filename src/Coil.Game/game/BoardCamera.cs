using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Keeps the board of the current map in view from above and a little in front, inside the strip the main menu
/// leaves free, whatever the board's size and the window's shape, gliding to a new framing when either changes.
/// </summary>
public sealed class BoardCamera : Component
{
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0, -1f, 0.42f));
    private static readonly Quaternion ViewRotation = Rotations.LookRotation(ViewDirection, Vector3.UnitZ);
    private const float Margin = 1.4f;
    private const float Glide = 6f;

    /// <summary>How high the snakes stand above the floor, arches included.</summary>
    private const float BodyHeight = 1.2f;

    /// <summary>Room kept between the board and the rows and the screen's sides, as a share of the half screen.</summary>
    private const float EdgeRoom = 0.03f;

    /// <summary>Before the menu is measured: the share of the screen's height its rows leave free, around the middle.</summary>
    private const float DefaultBand = 0.58f;

    private Camera? _camera;
    private bool _placed;
    private Transform? _board;
    private Transform? _menu;
    private (float Width, float Depth, int ScreenWidth, int ScreenHeight, float Top, float Bottom) _framedFor;
    private Vector3 _target;

    protected override void OnStart() => _camera = SceneObject.GetComponent<Camera>();

    protected override void OnAfterFrame()
    {
        var board = FindBoard();
        if (_camera == null || board == null)
            return;
        var screen = World.Platform.Screen;
        if (_menu == null || _menu.SceneObject.IsDestroyed)
            _menu = World.Scene.Find("MainMenuUIPanel")?.Transform;
        var band = MenuBand.Measure(World, _menu) ?? (screen.Height * (1f - DefaultBand) * 0.5f, screen.Height * (1f + DefaultBand) * 0.5f);
        var key = (board.Width, board.Depth, screen.Width, screen.Height, band.Top, band.Bottom);
        if (key != _framedFor)
        {
            _framedFor = key;
            _target = Framing(board.Width + Margin, board.Depth + Margin, 1f - (2f * band.Top / screen.Height), 1f - (2f * band.Bottom / screen.Height));
        }

        var t = _placed ? 1f - MathF.Exp(-Glide * World.Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, _target, t);
        Transform.Rotation = ViewRotation;
    }

    /// <summary>
    /// The nearest camera position from which the board, centred in the free strip (top and bottom in the view's
    /// -1 to 1 units), fits inside it: no snake hides under a button and every tap reaches the board.
    /// </summary>
    private Vector3 Framing(float width, float depth, float top, float bottom)
    {
        var view = new View(MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f), _camera.Aspect, width, depth);
        var (near, far) = (1f, 400f);
        for (var i = 0; i < 24; i++)
        {
            var distance = (near + far) * 0.5f;
            if (view.Fits(view.Centred(distance, top, bottom), top - EdgeRoom, bottom + EdgeRoom, 1f - EdgeRoom))
                far = distance;
            else
                near = distance;
        }

        return view.Centred(far, top, bottom);
    }

    /// <summary>The newest map on the board (a replaced one lingers until the end of its frame).</summary>
    private BoardInfo? FindBoard()
    {
        _board ??= World.Scene.Find("Snake")?.Transform;
        if (_board == null || _board.ChildCount == 0)
            return null;
        return _board.GetChild(_board.ChildCount - 1).SceneObject.GetComponent<BoardInfo>();
    }

    /// <summary>The camera's projection of the board's box, centred on the origin, for trial positions.</summary>
    private readonly record struct View(float TanHalfFov, float Aspect, float Width, float Depth)
    {
        private static readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, ViewRotation);
        private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, ViewRotation);
        private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, ViewRotation);

        /// <summary>The position <paramref name="distance"/> back along the view, moved sideways until the board's image sits in the middle of the strip.</summary>
        public Vector3 Centred(float distance, float top, float bottom)
        {
            var position = -Forward * distance;
            for (var i = 0; i < 4; i++)
            {
                var (left, right, low, high) = Bounds(position);
                var shiftX = ((left + right) * 0.5f) * TanHalfFov * Aspect * distance;
                var shiftY = (((low + high) - (top + bottom)) * 0.5f) * TanHalfFov * distance;
                position += (Right * shiftX) + (Up * shiftY);
            }

            return position;
        }

        public bool Fits(Vector3 position, float top, float bottom, float side)
        {
            var (left, right, low, high) = Bounds(position);
            return left >= -side && right <= side && low >= bottom && high <= top;
        }

        /// <summary>The board box's image from <paramref name="position"/>: left, right, bottom, top in -1 to 1 units; unbounded when a corner is behind the camera.</summary>
        private (float Left, float Right, float Low, float High) Bounds(Vector3 position)
        {
            var (left, right, low, high) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? -Width * 0.5f : Width * 0.5f,
                    (corner & 2) == 0 ? 0f : BodyHeight,
                    (corner & 4) == 0 ? -Depth * 0.5f : Depth * 0.5f);
                var offset = point - position;
                var ahead = Vector3.Dot(offset, Forward);
                if (ahead <= 0.1f)
                    return (float.MinValue, float.MaxValue, float.MinValue, float.MaxValue);
                var x = Vector3.Dot(offset, Right) / (TanHalfFov * Aspect * ahead);
                var y = Vector3.Dot(offset, Up) / (TanHalfFov * ahead);
                (left, right, low, high) = (MathF.Min(left, x), MathF.Max(right, x), MathF.Min(low, y), MathF.Max(high, y));
            }

            return (left, right, low, high);
        }
    }
}
