using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Where the main menu's visitor can cross: a straight line of floor beside the board, on screen and under no overlay.</summary>
internal static class VisitorLanes
{
    /// <summary>Floor left between the board's edge and the lane, so the visitor never reads as one of the board's snakes.</summary>
    private const float Clearance = 1.4f;

    /// <summary>The shortest stretch of lane on screen worth a visit.</summary>
    private const float ShortestLane = 6f;

    /// <summary>How high the lane runs over the floor: a piece's radius.</summary>
    private const float Height = 0.28f;

    /// <summary>How closely the lane is checked for overlays, in world units.</summary>
    private const float CheckSpacing = 0.4f;

    private const float LaneStep = 0.5f;
    private const float FarthestLane = 120f;
    private const float ScreenMargin = 4f;

    public readonly record struct Lane(Vector3 Centre, Vector3 Axis, float HalfLength);

    /// <summary>The first lane that fits, tried below the board, above it, then beside it.</summary>
    public static bool Choose(World world, BoardInfo board, out Lane lane)
    {
        lane = default;
        if (world.Rendering.MainCamera is not { } camera)
            return false;
        var centre = board.Transform.Position + new Vector3(0, Height, 0);
        var across = (board.Depth * 0.5f) + Clearance;
        var along = (board.Width * 0.5f) + Clearance;
        ReadOnlySpan<(Vector3 Offset, Vector3 Axis)> candidates =
        [
            (new Vector3(0, 0, -across), Vector3.UnitX),
            (new Vector3(0, 0, across), Vector3.UnitX),
            (new Vector3(-along, 0, 0), Vector3.UnitZ),
            (new Vector3(along, 0, 0), Vector3.UnitZ),
        ];
        foreach (var (offset, axis) in candidates)
        {
            var middle = centre + offset;
            if (!OnScreen(world, camera, middle))
                continue;
            var reach = MathF.Min(Reach(world, camera, middle, axis), Reach(world, camera, middle, -axis));
            if (reach * 2 < ShortestLane || !Clear(world, camera, middle, axis, reach))
                continue;
            lane = new Lane(middle, axis, reach);
            return true;
        }

        return false;
    }

    /// <summary>How far the lane runs on screen from its middle in <paramref name="axis"/>'s direction.</summary>
    private static float Reach(World world, Camera camera, Vector3 middle, Vector3 axis)
    {
        var reach = 0f;
        while (reach < FarthestLane && OnScreen(world, camera, middle + (axis * (reach + LaneStep))))
            reach += LaneStep;
        return reach;
    }

    /// <summary>No overlay lies over the lane anywhere along its visible stretch.</summary>
    private static bool Clear(World world, Camera camera, Vector3 middle, Vector3 axis, float reach)
    {
        for (var t = -reach; t <= reach; t += CheckSpacing)
        {
            var point = camera.WorldToScreenPoint(middle + (axis * t));
            if (world.EventSystem.IsPointerOverUI(new Vector2(point.X, point.Y)))
                return false;
        }

        return true;
    }

    private static bool OnScreen(World world, Camera camera, Vector3 point)
    {
        var screen = world.Platform.Screen;
        var at = camera.WorldToScreenPoint(point);
        return at.Z > 0 && at.X >= ScreenMargin && at.X <= screen.Width - ScreenMargin && at.Y >= ScreenMargin && at.Y <= screen.Height - ScreenMargin;
    }
}
