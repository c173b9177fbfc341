using Coil.Levels;

namespace Coil.Bench;

/// <summary>
/// A benchmark fixture beyond what a level file may hold: up to 256 three-cell snakes on a 32 × 32 board, in
/// columns heading up, four rows apart, so a tap on every snake keeps them all moving, stopping and going on.
/// It is built in memory for the benchmark only; the level format's limits stay as they are.
/// </summary>
internal static class SyntheticBoard
{
    private const int Side = 32;
    private const int RowsPerSnake = 4;

    public static LevelDefinition Build(int snakes)
    {
        if (snakes < 1 || snakes > Side * (Side / RowsPerSnake))
            throw new ArgumentOutOfRangeException(nameof(snakes), snakes, "From 1 to 256 snakes fit the board.");
        var list = new List<SnakeDefinition>(snakes);
        for (var i = 0; i < snakes; i++)
        {
            var column = i % Side;
            var tail = (Side - RowsPerSnake) - ((i / Side) * RowsPerSnake);
            list.Add(new SnakeDefinition([new GridCell(column, tail + 2), new GridCell(column, tail + 1), new GridCell(column, tail)], Heading.Up));
        }

        return new LevelDefinition($"bench{snakes}", Side, Side, list);
    }
}
