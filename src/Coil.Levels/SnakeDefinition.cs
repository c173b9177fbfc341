namespace Coil.Levels;

/// <summary>
/// One snake of a level: its cells from the head to the tail end, the way its head points, and its layer.
/// Where it shares cells with a snake of a lower layer it arches over that snake.
/// </summary>
public sealed record SnakeDefinition(IReadOnlyList<GridCell> Cells, Heading Heading, int Layer = 0)
{
    public GridCell Head => Cells[0];
}
