using System.Numerics;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// The rest pose of one snake: the head on its cell's centre and a body segment on every cell centre and every
/// edge between two cells, lifted where the snake lies on others. A segment at each centre lets the up ray of
/// that cell find any snake crossing it; segments on whole and half cells mean that a body slid along its way by
/// whole cells stands exactly where other segments stood, so a stopped snake blocks and covers by whole cells.
/// </summary>
public sealed class SnakeLayout
{
    /// <summary>Segments per cell of body.</summary>
    public const int SegmentsPerCell = 2;

    private SnakeLayout(Vector3 head, IReadOnlyList<Vector3> segments)
    {
        Head = head;
        Segments = segments;
    }

    public Vector3 Head { get; }

    public IReadOnlyList<Vector3> Segments { get; }

    public static SnakeLayout Of(LevelDefinition level, BoardHeights heights, int snakeIndex)
    {
        var cells = level.Snakes[snakeIndex].Cells;
        var centres = cells.Select(c => BoardSpace.CellCentre(level, c, 0f)).ToArray();
        var segments = new List<Vector3>((centres.Length - 1) * SegmentsPerCell);
        for (var step = 1; step <= (centres.Length - 1) * SegmentsPerCell; step++)
        {
            var along = step / (float)SegmentsPerCell;
            var index = Math.Min((int)along, centres.Length - 2);
            var point = Vector3.Lerp(centres[index], centres[index + 1], along - index);
            segments.Add(point with { Y = heights.HeightAt(snakeIndex, along) });
        }

        return new SnakeLayout(centres[0] with { Y = heights.HeightAt(snakeIndex, 0f) }, segments);
    }
}
