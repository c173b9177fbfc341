namespace Coil.Levels;

/// <summary>
/// One clamp of a level: the cells of its path, from the one it starts on, each side by side with the next. It
/// travels the path to its end and back again, a cell at a time, resting between steps.
/// </summary>
public sealed record TrapDefinition(IReadOnlyList<GridCell> Cells)
{
    public GridCell Start => Cells[0];
}
