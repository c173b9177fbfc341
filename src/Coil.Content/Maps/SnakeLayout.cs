using System.Numerics;
using Coil.Content.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// The rest pose of one snake: the head on its cell and the body segments spaced evenly back along the chain of
/// cell centres, lifted where the snake arches over another.
/// </summary>
public sealed class SnakeLayout
{
    private const float FullArchReach = 0.35f;
    private const float ArchRamp = 0.65f;

    private SnakeLayout(Vector3 head, IReadOnlyList<Vector3> segments)
    {
        Head = head;
        Segments = segments;
    }

    public Vector3 Head { get; }

    public IReadOnlyList<Vector3> Segments { get; }

    public static SnakeLayout Of(LevelSpec level, SnakeSpec snake)
    {
        var arches = BoardSpace.ArchCells(level, snake);
        var centres = snake.Cells.Select(c => BoardSpace.CellCentre(level, c, 0f)).ToArray();
        var archAt = snake.Cells.Select(arches.Contains).ToArray();
        var length = centres.Length - 1f;
        var segments = new List<Vector3>();
        for (var along = BoardSpace.SegmentSpacing; along <= length + 0.3f; along += BoardSpace.SegmentSpacing)
        {
            var point = PointAt(centres, Math.Min(along, length));
            var lift = Lift(centres, archAt, along);
            segments.Add(point with { Y = BoardSpace.BodyHeight + (lift * BoardSpace.ArchHeight) });
        }

        return new SnakeLayout(BoardSpace.CellCentre(level, snake.Head), segments);
    }

    private static Vector3 PointAt(Vector3[] centres, float along)
    {
        var index = Math.Min((int)along, centres.Length - 2);
        return Vector3.Lerp(centres[index], centres[index + 1], along - index);
    }

    /// <summary>0 on the floor, 1 fully over a lower snake, easing between so the arch reads as a hump.</summary>
    private static float Lift(Vector3[] centres, bool[] archAt, float along)
    {
        var lift = 0f;
        for (var i = 0; i < centres.Length; i++)
        {
            if (!archAt[i])
                continue;
            var distance = MathF.Abs(along - i);
            var share = distance <= FullArchReach ? 1f : 1f - Math.Clamp((distance - FullArchReach) / ArchRamp, 0f, 1f);
            lift = MathF.Max(lift, share * share * (3 - (2 * share)));
        }

        return lift;
    }
}
