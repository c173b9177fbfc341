using System.Numerics;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// Where a level's cells lie in the world: one unit per cell, the board centred on the origin, the body of a
/// snake resting just above the floor and one arch height higher for every snake it lies on.
/// </summary>
public static class BoardSpace
{
    /// <summary>Height of the floor picture, a little under the board's zero so nothing resting on it flickers.</summary>
    public const float FloorHeight = -0.02f;

    /// <summary>Height of a snake's centre line above the floor.</summary>
    public const float BodyHeight = 0.32f;

    /// <summary>How much higher a snake runs than the snake directly beneath it.</summary>
    public const float ArchHeight = 0.62f;

    /// <summary>Head speed in units per second.</summary>
    public const float SnakeSpeed = TapTiming.SnakeCellsPerSecond;

    public static Vector3 CellCentre(LevelDefinition level, GridCell cell, float height = BodyHeight) =>
        new(cell.X - ((level.Width - 1) / 2f), height, cell.Z - ((level.Height - 1) / 2f));

    /// <summary>The height of a snake's centre line on a cell where it lies on <paramref name="rank"/> others.</summary>
    public static float HeightAt(int rank) => BodyHeight + (rank * ArchHeight);

    public static Vector3 Direction(Heading heading) => heading switch
    {
        Heading.Up => Vector3.UnitZ,
        Heading.Down => -Vector3.UnitZ,
        Heading.Left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };
}
