using System.Numerics;
using Coil.Content.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// Where a level's cells lie in the world: one unit per cell, the board centred on the origin, the body of a
/// snake resting just above the floor and 1.0 higher where it arches over a snake of a lower layer.
/// </summary>
public static class BoardSpace
{
    /// <summary>Height of a snake's centre line above the floor.</summary>
    public const float BodyHeight = 0.32f;

    /// <summary>How much higher an arch runs than the snake beneath it.</summary>
    public const float ArchHeight = 0.62f;

    /// <summary>Head speed in units per second; the segment spacing follows from it.</summary>
    public const float SnakeSpeed = 6f;

    /// <summary>
    /// Segment spacing at rest: the body's follow rule settles at the controller's 0.5 plus the head's travel
    /// per physics step, so a snake that starts this way moves smoothly from its first step.
    /// </summary>
    public const float SegmentSpacing = 0.5f + (SnakeSpeed / 60f);

    public static Vector3 CellCentre(LevelDefinition level, GridCell cell, float height = BodyHeight) =>
        new(cell.X - ((level.Width - 1) / 2f), height, cell.Z - ((level.Height - 1) / 2f));

    public static Vector3 Direction(Heading heading) => heading switch
    {
        Heading.Up => Vector3.UnitZ,
        Heading.Down => -Vector3.UnitZ,
        Heading.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>Cells one snake shares with snakes of lower layers: where it arches.</summary>
    public static HashSet<GridCell> ArchCells(LevelDefinition level, SnakeDefinition snake)
    {
        var arches = new HashSet<GridCell>();
        foreach (var other in level.Snakes)
        {
            if (ReferenceEquals(other, snake) || other.Layer >= snake.Layer)
                continue;
            foreach (var cell in other.Cells)
            {
                if (snake.Cells.Contains(cell))
                    arches.Add(cell);
            }
        }

        return arches;
    }
}
