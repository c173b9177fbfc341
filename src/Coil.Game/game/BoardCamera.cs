using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Keeps the board of the current map in view from above and a little in front, as large as it fits in the part of
/// the screen the overlays leave free (see <see cref="FreeArea"/>), whatever the board's size and the window's shape,
/// gliding to a new framing when either changes.
/// </summary>
public sealed class BoardCamera : Component
{
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0, -1f, 0.42f));
    private static readonly Quaternion ViewRotation = Rotations.LookRotation(ViewDirection, Vector3.UnitZ);
    private const float Margin = 1.4f;
    private const float Glide = 6f;

    /// <summary>How high the snakes stand above the floor, arches included.</summary>
    private const float BodyHeight = 1.2f;

    /// <summary>Room kept between the board and the overlays and the screen's sides, as a share of the half screen.</summary>
    private const float EdgeRoom = 0.03f;

    /// <summary>While nothing lies over the board yet: the share of the screen's height left free, around the middle.</summary>
    private const float DefaultBand = 0.58f;

    private readonly FreeArea _free = new();
    private Camera? _camera;
    private SceneLayout? _layout;
    private bool _placed;
    private (float Width, float Depth, int ScreenWidth, int ScreenHeight, int Boxes) _framedFor;
    private Vector3 _target;

    /// <summary>Whether one of the overlays the board is framed around lies over the screen point, as of the last frame.</summary>
    public bool IsOverlaid(Vector2 screenPoint) => _free.Covers(screenPoint);

    protected override void OnStart()
    {
        _camera = SceneObject.GetComponent<Camera>();
        _layout = SceneLayout.Of(World);
    }

    protected override void OnAfterFrame()
    {
        if (_camera == null || _layout == null || FindBoard(_layout.Board) is not { } board)
            return;
        var screen = World.Platform.Screen;
        MeasureOverlays(_layout);
        var key = (board.Width, board.Depth, screen.Width, screen.Height, BoxesHash());
        if (key != _framedFor)
        {
            _framedFor = key;
            _target = Frame(board.Width + Margin, board.Depth + Margin, screen.Width, screen.Height);
        }

        var t = _placed ? 1f - MathF.Exp(-Glide * World.Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, _target, t);
        Transform.Rotation = ViewRotation;
    }

    /// <summary>The main menu's rows (its settings window, which covers the screen while open, left out), the challenge overlay, the hint button and a banner.</summary>
    private void MeasureOverlays(SceneLayout layout)
    {
        _free.Clear();
        var menus = layout.Holders.MainMenu;
        for (var i = 0; i < menus.ChildCount; i++)
            _free.AddChildrenOf(menus.GetChild(i), MainMenuNodes.SettingsWindowIndex);
        var overlays = layout.Holders.ChallengeHud;
        for (var i = 0; i < overlays.ChildCount; i++)
            _free.AddChildrenOf(overlays.GetChild(i));
        var hint = layout.Holders.Hint;
        for (var i = 0; i < hint.ChildCount; i++)
            _free.AddChildrenOf(hint.GetChild(i));
        var canvas = layout.Canvas;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i);
            if (child.SceneObject.GetComponent<Sdk.NativeBannerAd>() != null)
                _free.Add(child);
        }
    }

    private int BoxesHash()
    {
        var hash = default(HashCode);
        foreach (var box in _free.Boxes)
            hash.Add(box);
        return hash.ToHashCode();
    }

    /// <summary>The camera position that shows the board largest inside the best free rectangle.</summary>
    private Vector3 Frame(float width, float depth, int screenWidth, int screenHeight)
    {
        var view = new View(MathF.Tan(_camera!.FieldOfView * MathF.PI / 360f), _camera.Aspect, width, depth);
        var whole = new Area(-1f, 1f, -1f, 1f);
        if (_free.Count == 0)
            return Framing(view, whole with { Bottom = -DefaultBand, Top = DefaultBand });
        var picture = view.Size(Framing(view, whole));
        var free = _free.Best(screenWidth, screenHeight, picture.X * screenWidth / (picture.Y * screenHeight));
        return Framing(view, new Area(
            (2f * free.Left / screenWidth) - 1f,
            (2f * free.Right / screenWidth) - 1f,
            1f - (2f * free.Bottom / screenHeight),
            1f - (2f * free.Top / screenHeight)));
    }

    /// <summary>
    /// The nearest camera position from which the board, centred in the free rectangle, fits inside it: no snake
    /// hides under a button and every tap reaches the board.
    /// </summary>
    private static Vector3 Framing(View view, Area area)
    {
        var inner = new Area(area.Left + EdgeRoom, area.Right - EdgeRoom, area.Bottom + EdgeRoom, area.Top - EdgeRoom);
        var (near, far) = (1f, 400f);
        for (var i = 0; i < 24; i++)
        {
            var distance = (near + far) * 0.5f;
            if (view.Fits(view.Centred(distance, area), inner))
                far = distance;
            else
                near = distance;
        }

        return view.Centred(far, area);
    }

    /// <summary>The newest map on the board (a replaced one lingers until the end of its frame).</summary>
    private static BoardInfo? FindBoard(Transform board) =>
        board.ChildCount == 0 ? null : board.GetChild(board.ChildCount - 1).SceneObject.GetComponent<BoardInfo>();

    /// <summary>A part of the view in its -1 to 1 units, y up.</summary>
    private readonly record struct Area(float Left, float Right, float Bottom, float Top);

    /// <summary>The camera's projection of the board's box, centred on the origin, for trial positions.</summary>
    private readonly record struct View(float TanHalfFov, float Aspect, float Width, float Depth)
    {
        private static readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, ViewRotation);
        private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, ViewRotation);
        private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, ViewRotation);

        /// <summary>The position <paramref name="distance"/> back along the view, moved sideways until the board's image sits in the middle of <paramref name="area"/>.</summary>
        public Vector3 Centred(float distance, Area area)
        {
            var position = -Forward * distance;
            for (var i = 0; i < 4; i++)
            {
                var (left, right, low, high) = Bounds(position);
                var shiftX = (((left + right) - (area.Left + area.Right)) * 0.5f) * TanHalfFov * Aspect * distance;
                var shiftY = (((low + high) - (area.Top + area.Bottom)) * 0.5f) * TanHalfFov * distance;
                position += (Right * shiftX) + (Up * shiftY);
            }

            return position;
        }

        public bool Fits(Vector3 position, Area area)
        {
            var (left, right, low, high) = Bounds(position);
            return left >= area.Left && right <= area.Right && low >= area.Bottom && high <= area.Top;
        }

        /// <summary>The width and height of the board's image from <paramref name="position"/>, in the view's units.</summary>
        public Vector2 Size(Vector3 position)
        {
            var (left, right, low, high) = Bounds(position);
            return new Vector2(right - left, high - low);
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
