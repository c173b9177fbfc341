using System.Numerics;
using Coil.Content.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// The rest pose of one snake: the head on its cell and the body segments spaced evenly back along the chain of
/// cell centres, lifted where the snake arches over another.
/// </summary>
public sealed class SnakeLayout
{
    private const float ArchHalfWidth = 1.5f;
    private const float SearchStep = 0.005f;

    private SnakeLayout(Vector3 head, IReadOnlyList<Vector3> segments)
    {
        Head = head;
        Segments = segments;
    }

    public Vector3 Head { get; }

    public IReadOnlyList<Vector3> Segments { get; }

    public static SnakeLayout Of(LevelDefinition level, SnakeDefinition snake)
    {
        var arches = BoardSpace.ArchCells(level, snake);
        var centres = snake.Cells.Select(c => BoardSpace.CellCentre(level, c, 0f)).ToArray();
        var archAt = snake.Cells.Select(arches.Contains).ToArray();
        var length = centres.Length - 1f;
        var head = CurvePoint(centres, archAt, 0f);
        var segments = new List<Vector3>();
        // Each segment stands one spacing from the one ahead in straight 3D distance, which is the gap the
        // body's follow rule keeps, so nothing jumps when the snake sets off, over arches and corners alike.
        var previous = head;
        for (var along = 0f; along < length + 0.3f;)
        {
            var next = along;
            var point = previous;
            while (next < length + 0.3f && Vector3.Distance(point, previous) < BoardSpace.SegmentSpacing)
            {
                next += SearchStep;
                point = CurvePoint(centres, archAt, next);
            }

            if (Vector3.Distance(point, previous) < BoardSpace.SegmentSpacing * 0.75f)
                break;
            segments.Add(point);
            previous = point;
            along = next;
        }

        return new SnakeLayout(head, segments);
    }

    private static Vector3 CurvePoint(Vector3[] centres, bool[] archAt, float along)
    {
        var point = PointAt(centres, Math.Min(along, centres.Length - 1f));
        return point with { Y = BoardSpace.BodyHeight + (Lift(centres, archAt, along) * BoardSpace.ArchHeight) };
    }

    private static Vector3 PointAt(Vector3[] centres, float along)
    {
        var index = Math.Min((int)along, centres.Length - 2);
        return Vector3.Lerp(centres[index], centres[index + 1], along - index);
    }

    /// <summary>
    /// 0 on the floor, 1 over a lower snake, rising along a long cosine hump: a gentle slope keeps the body's
    /// follow rule from folding the arch into the floor, and the segments' up axes near upright, as it slides.
    /// </summary>
    private static float Lift(Vector3[] centres, bool[] archAt, float along)
    {
        var lift = 0f;
        for (var i = 0; i < centres.Length; i++)
        {
            if (!archAt[i])
                continue;
            var distance = MathF.Abs(along - i);
            if (distance < ArchHalfWidth)
                lift = MathF.Max(lift, 0.5f * (1f + MathF.Cos(MathF.PI * distance / ArchHalfWidth)));
        }

        return lift;
    }
}
