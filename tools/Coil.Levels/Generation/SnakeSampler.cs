using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Draws one random snake that is free on a draft board: its way out is clear, it turns so boards look tangled, and an
/// arching snake (layer 1) crosses floor snakes straight over, one cell at a time.
/// </summary>
internal sealed class SnakeSampler(Random random)
{
    public const int LongestSnake = 9;
    private const double StraightOn = 0.45;
    private const double SideNeck = 0.2;
    private const double SeekCrossing = 0.7;

    private static readonly Heading[] Headings = [Heading.Up, Heading.Down, Heading.Left, Heading.Right];

    public (SnakeDefinition Snake, IReadOnlySet<int> Crossed)? Sample(DraftBoard board, bool arching, int crossingsAllowed)
    {
        var empty = board.EmptyCells();
        if (empty.Count < 2)
            return null;

        var head = empty[random.Next(empty.Count)];
        var headings = (Heading[])Headings.Clone();
        random.Shuffle(headings);
        foreach (var heading in headings)
        {
            if (board.ClearWay(head, heading) is { } way)
                return Grow(board, head, heading, way, arching, crossingsAllowed);
        }

        return null;
    }

    private (SnakeDefinition, IReadOnlySet<int>)? Grow(
        DraftBoard board, GridCell head, Heading heading, List<GridCell> way, bool arching, int crossingsAllowed)
    {
        var longest = Math.Min(LongestSnake, 3 + ((board.Width + board.Height) / 4));
        var length = random.NextDouble() < 0.1 ? 2 : random.Next(3, longest + 1);
        var cells = new List<GridCell> { head };
        var taken = new HashSet<GridCell>(way) { head };
        var crossed = new HashSet<int>();
        bool Open(GridCell cell) => board.IsEmpty(cell) && !taken.Contains(cell);

        var neck = Opposite(heading);
        if (random.NextDouble() < SideNeck || !Open(head.Step(neck)))
        {
            neck = random.Next(2) == 0 ? TurnLeft(heading) : TurnRight(heading);
            if (!Open(head.Step(neck)))
                neck = Opposite(neck);
        }

        if (!Open(head.Step(neck)))
            return null;

        var direction = neck;
        var turns = neck == Opposite(heading) ? 0 : 1;
        Append(head.Step(neck));
        while (cells.Count < length)
        {
            var options = Options(direction);
            var seekCrossing = arching && crossed.Count == 0 && random.NextDouble() < SeekCrossing;
            if (!Step(options, seekCrossing) && !(seekCrossing && Step(options, crossingOnly: false)))
                break;
        }

        if ((arching && crossed.Count == 0) || (cells.Count >= 4 && turns == 0))
            return null;

        return (new SnakeDefinition(cells, heading, arching ? 1 : 0), crossed);

        bool Step(Heading[] options, bool crossingOnly)
        {
            foreach (var option in options)
            {
                var next = cells[^1].Step(option);
                var beyond = next.Step(option);
                var lower = arching && cells.Count + 2 <= longest ? board.CrossableAt(next) : null;
                if (lower is { } under && !taken.Contains(next) && Open(beyond) && (crossed.Contains(under) || crossed.Count < crossingsAllowed))
                {
                    crossed.Add(under);
                    Append(next);
                    Append(beyond);
                }
                else if (crossingOnly || !Open(next))
                {
                    continue;
                }
                else
                {
                    Append(next);
                }

                turns += option == direction ? 0 : 1;
                direction = option;
                return true;
            }

            return false;
        }

        void Append(GridCell cell)
        {
            cells.Add(cell);
            taken.Add(cell);
        }
    }

    private Heading[] Options(Heading direction)
    {
        var (left, right) = random.Next(2) == 0 ? (TurnLeft(direction), TurnRight(direction)) : (TurnRight(direction), TurnLeft(direction));
        return random.NextDouble() < StraightOn ? [direction, left, right] : [left, right, direction];
    }

    private static Heading Opposite(Heading heading) => heading switch
    {
        Heading.Up => Heading.Down,
        Heading.Down => Heading.Up,
        Heading.Left => Heading.Right,
        _ => Heading.Left,
    };

    private static Heading TurnLeft(Heading heading) => heading switch
    {
        Heading.Up => Heading.Left,
        Heading.Left => Heading.Down,
        Heading.Down => Heading.Right,
        _ => Heading.Up,
    };

    private static Heading TurnRight(Heading heading) => Opposite(TurnLeft(heading));
}
