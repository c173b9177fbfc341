using Coil.Levels;

namespace Coil.Bench;

/// <summary>
/// A benchmark fixture beyond what a level file may hold: any number of snakes from 3 to 16 cells long, in columns
/// heading up with one empty cell between a tail and the head behind it, so a tap on every snake keeps them all
/// moving, stopping and going on. Lengths follow one fixed cycle through every length, so boards of any size hold
/// the same mix and their step times compare snake for snake. It is built in memory for the benchmark only; the
/// level format's limits stay as they are.
/// </summary>
internal static class SyntheticBoard
{
    public const int ShortestSnake = 3;
    public const int LongestSnake = 16;

    // As deep as the deepest shipped board (22) and a little more: a board of many snakes grows wide rather than
    // deep, so its snakes run ways as long as on the levels, and leave, as there, within a few seconds.
    private const int ColumnHeight = 24;

    // Coprime with the number of lengths, so neighbours in a column differ and every length comes round.
    private const int LengthStride = 5;

    public static LevelDefinition Build(int snakes)
    {
        if (snakes < 1)
            throw new ArgumentOutOfRangeException(nameof(snakes), snakes, "A board holds one snake at least.");
        var list = new List<SnakeDefinition>(snakes);
        var column = 0;
        var head = ColumnHeight - 1;
        for (var i = 0; i < snakes; i++)
        {
            var length = LengthOf(i);
            if (head - length + 1 < 0)
            {
                column++;
                head = ColumnHeight - 1;
            }

            var cells = new GridCell[length];
            for (var c = 0; c < length; c++)
                cells[c] = new GridCell(column, head - c);
            list.Add(new SnakeDefinition(cells, Heading.Up));
            head -= length + 1;
        }

        return new LevelDefinition($"bench{snakes}", column + 1, ColumnHeight, list);
    }

    public static int LengthOf(int index) => ShortestSnake + (index * LengthStride % (LongestSnake - ShortestSnake + 1));
}
