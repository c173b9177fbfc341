using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Where the main menu's visitor can cross: a straight line of floor beside the board, on screen and under no overlay.</summary>
internal static class VisitorLanes
{
    /// <summary>Floor left between the board's edge and the lane, so the visitor never reads as one of the board's snakes.</summary>
    private const float Clearance = 0.9f;

    /// <summary>The shortest stretch of lane on screen worth a visit.</summary>
    private const float ShortestLane = 3.5f;

    /// <summary>Half a visitor's width, feelers and all.</summary>
    private const float PieceRadius = 0.3f;

    /// <summary>How closely the lane is checked for overlays, in world units.</summary>
    private const float CheckSpacing = 0.4f;

    private const float LaneStep = 0.5f;
    private const float FarthestLane = 120f;
    private const float ScreenMargin = 4f;

    public readonly record struct Lane(Vector3 Centre, Vector3 Axis, float HalfLength);

    /// <summary>
    /// How far a visitor strays from its lane's line: <paramref name="Fore"/> units of the root's own sway, and
    /// the root's turn of <paramref name="TurnDegrees"/> either way, which carries the head further aside the
    /// further it is from the middle.
    /// </summary>
    public readonly record struct Sway(float Fore, float TurnDegrees)
    {
        public float At(float fromMiddle) => Fore + (MathF.Abs(fromMiddle) * MathF.Sin(TurnDegrees * MathF.PI / 180f));
    }

    /// <summary>
    /// The lane down the middle of the widest stretch of free floor on any side of the board: on screen with its
    /// sway, long enough to be worth a visit and under none of the menu's rows around its middle.
    /// </summary>
    public static bool Choose(World world, BoardInfo board, Sway sway, out Lane lane)
    {
        lane = default;
        if (world.Rendering.MainCamera is not { } camera || camera.SceneObject.GetComponent<BoardCamera>() is not { } overlays)
            return false;
        var centre = board.Transform.Position;
        ReadOnlySpan<(Vector3 Outward, Vector3 Axis, float Edge)> sides =
        [
            (-Vector3.UnitZ, Vector3.UnitX, board.Depth * 0.5f),
            (Vector3.UnitZ, Vector3.UnitX, board.Depth * 0.5f),
            (-Vector3.UnitX, Vector3.UnitZ, board.Width * 0.5f),
            (Vector3.UnitX, Vector3.UnitZ, board.Width * 0.5f),
        ];
        var widest = 0f;
        foreach (var (outward, axis, edge) in sides)
        {
            var (first, last) = FreeStretch(world, camera, overlays, centre, outward, axis, edge + Clearance, sway);
            if (last < first || last - first < widest)
                continue;
            widest = last - first;
            var middle = centre + (outward * ((first + last) * 0.5f));
            lane = new Lane(middle, axis, new Strip(world, camera, overlays, middle, axis, sway).Reach());
        }

        return lane.HalfLength > 0;
    }

    /// <summary>The nearest run of offsets from the board's centre, outwards from <paramref name="start"/>, where a lane fits.</summary>
    private static (float First, float Last) FreeStretch(World world, Camera camera, BoardCamera overlays, Vector3 centre, Vector3 outward, Vector3 axis, float start, Sway sway)
    {
        var (first, last) = (float.MaxValue, float.MinValue);
        for (var offset = start; offset < FarthestLane; offset += LaneStep)
        {
            var strip = new Strip(world, camera, overlays, centre + (outward * offset), axis, sway);
            if (!strip.MiddleOnScreen())
                break;
            var fits = strip.Reach() * 2 >= ShortestLane && strip.Clear(ShortestLane * 0.5f);
            if (fits)
                (first, last) = (MathF.Min(first, offset), offset);
            else if (last >= first)
                break;
        }

        return (first, last);
    }

    /// <summary>
    /// Whether something lies over the screen point: one of the menu's rows the board is framed around, or any element
    /// that takes the pointer there (an offer, an advert, a note panel and their veils).
    /// </summary>
    public static bool Covered(World world, BoardCamera overlays, Vector2 screenPoint) =>
        overlays.IsOverlaid(screenPoint) || world.EventSystem.IsPointerOverUI(screenPoint);

    /// <summary>The band of floor a lane's visitor may cover, centred on the lane's line.</summary>
    private readonly record struct Strip(World World, Camera Camera, BoardCamera Overlays, Vector3 Middle, Vector3 Axis, Sway Sway)
    {
        private Vector3 Aside => Vector3.Normalize(Vector3.Cross(Axis, Vector3.UnitY));

        /// <summary>How far the band runs on screen from the middle both ways along the lane.</summary>
        public float Reach()
        {
            var reach = 0f;
            while (reach < FarthestLane && Across(reach + LaneStep, overlays: false) && Across(-(reach + LaneStep), overlays: false))
                reach += LaneStep;
            return reach;
        }

        public bool MiddleOnScreen() => Fits(Middle, overlays: false);

        /// <summary>No overlay lies over the band within <paramref name="reach"/> of the middle: the visitor may pass under the menu's rows further out, but is seen on its way.</summary>
        public bool Clear(float reach)
        {
            for (var t = -reach; t <= reach; t += CheckSpacing)
            {
                if (!Across(t, overlays: true))
                    return false;
            }

            return true;
        }

        /// <summary>
        /// Whether the line and both edges of the band, <paramref name="t"/> from the middle, are on screen (or, with
        /// <paramref name="overlays"/>, under no overlay).
        /// </summary>
        private bool Across(float t, bool overlays)
        {
            var centre = Middle + (Axis * t);
            var aside = Aside * (Sway.At(t) + PieceRadius);
            return Fits(centre, overlays) && Fits(centre + aside, overlays) && Fits(centre - aside, overlays);
        }

        private bool Fits(Vector3 point, bool overlays)
        {
            var at = Camera.WorldToScreenPoint(point);
            var screenPoint = new Vector2(at.X, at.Y);
            return at.Z > 0 && (overlays ? !Covered(World, Overlays, screenPoint) : OnScreen(screenPoint));
        }

        private bool OnScreen(Vector2 point)
        {
            var screen = World.Platform.Screen;
            return point.X >= ScreenMargin && point.X <= screen.Width - ScreenMargin && point.Y >= ScreenMargin && point.Y <= screen.Height - ScreenMargin;
        }
    }
}
