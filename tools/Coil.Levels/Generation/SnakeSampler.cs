using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Draws one random snake that is free on a draft board: its way out is clear, its body follows a composed
/// <see cref="SnakeShape"/> as far as the board lets it (wandering on where the shape is blocked), and a raised snake
/// (layer 1 or 2) crosses lower snakes straight over, a layer 1 snake one cell at a time; a layer 2 snake may run
/// along a layer 1 arch across the cell where it lies over a floor snake, stacking three.
/// </summary>
internal sealed class SnakeSampler(Random random, int longestSnake)
{
    public const int LongestSnake = 16;
    private const double StraightOn = 0.45;
    private const double SideNeck = 0.2;
    private const double SeekCrossing = 0.7;
    private const double ShortSnake = 0.08;

    // A share of the snakes grows long, from this many cells to the longest allowed; the rest stay short enough to fit.
    private const double LongSnake = 0.15;
    private const int LongFrom = 8;

    // The most cells in a row a layer 2 snake lies over, so it can run along a lower arch across the cell it crosses.
    private const int LongestStackedBridge = 4;

    private static readonly SnakeShape[] Shapes = [SnakeShape.Spiral, SnakeShape.Hook, SnakeShape.ZigZag, SnakeShape.Serpentine, SnakeShape.Wander];

    public (SnakeDefinition Snake, IReadOnlySet<int> Crossed)? Sample(DraftBoard board, int layer, int crossingsAllowed)
    {
        var empty = board.EmptyCells();
        if (empty.Count < 2)
            return null;

        var head = empty[random.Next(empty.Count)];
        var headings = (Heading[])Headings.All.Clone();
        random.Shuffle(headings);
        foreach (var heading in headings)
        {
            if (board.ClearWay(head, heading) is { } way)
                return Grow(board, head, heading, way, layer, crossingsAllowed);
        }

        return null;
    }

    private (SnakeDefinition, IReadOnlySet<int>)? Grow(
        DraftBoard board, GridCell head, Heading heading, List<GridCell> way, int layer, int crossingsAllowed)
    {
        var longest = Math.Clamp(longestSnake, 3, LongestSnake);
        var draw = random.NextDouble();
        var length = draw < ShortSnake ? 2
            : draw < ShortSnake + LongSnake ? random.Next(Math.Min(LongFrom, longest), longest + 1)
            : random.Next(3, Math.Min(LongFrom - 3, longest) + 1);
        var cells = new List<GridCell> { head };
        var taken = new HashSet<GridCell>(way) { head };
        var crossed = new HashSet<int>();
        var arching = layer > 0;
        bool Open(GridCell cell) => board.IsEmpty(cell) && !taken.Contains(cell);

        var neck = Headings.Opposite(heading);
        if (random.NextDouble() < SideNeck || !Open(head.Step(neck)))
        {
            neck = random.Next(2) == 0 ? Headings.Left(heading) : Headings.Right(heading);
            if (!Open(head.Step(neck)))
                neck = Headings.Opposite(neck);
        }

        if (!Open(head.Step(neck)))
            return null;

        var plan = ShapePlan.Steps(Shapes[random.Next(Shapes.Length)], neck, length, random);
        var direction = neck;
        var turns = neck == Headings.Opposite(heading) ? 0 : 1;
        Append(head.Step(neck));
        while (cells.Count < length)
        {
            var options = Options(direction, cells.Count - 1 < plan.Count ? plan[cells.Count - 1] : null);
            var seekCrossing = arching && crossed.Count == 0 && random.NextDouble() < SeekCrossing;
            if (!Step(options, seekCrossing) && !(seekCrossing && Step(options, crossingOnly: false)))
                break;
        }

        if (arching && crossed.Count == 0)
            return null;

        // A long straight snake reads as a stick: one that found no room to turn stays short.
        if (cells.Count >= 4 && turns == 0)
        {
            if (arching)
                return null;
            cells.RemoveRange(3, cells.Count - 3);
        }

        return (new SnakeDefinition(cells, heading, layer), crossed);

        bool Step(Heading[] options, bool crossingOnly)
        {
            foreach (var option in options)
            {
                var next = cells[^1].Step(option);
                if (arching && Bridge(next, option) is { } bridge)
                {
                    crossed.UnionWith(bridge.Under);
                    foreach (var cell in bridge.Cells)
                        Append(cell);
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

        // A straight run of cells only lower snakes lie on (one for layer 1, up to four for layer 2) and the open cell beyond.
        (List<GridCell> Cells, HashSet<int> Under)? Bridge(GridCell first, Heading option)
        {
            var run = new List<GridCell>();
            var under = new HashSet<int>();
            var longestBridge = layer == 1 ? 1 : LongestStackedBridge;
            for (var cell = first; run.Count < longestBridge && !taken.Contains(cell) && board.CrossableAt(cell, layer) is { } lower; cell = cell.Step(option))
            {
                run.Add(cell);
                under.UnionWith(lower);
            }

            while (run.Count > 0)
            {
                var beyond = run[^1].Step(option);
                var fits = cells.Count + run.Count + 1 <= longest && (under.IsSubsetOf(crossed) || crossed.Count + under.Except(crossed).Count() <= crossingsAllowed);
                if (fits && Open(beyond))
                    return ([.. run, beyond], under);

                run.RemoveAt(run.Count - 1);
                under = [.. run.SelectMany(cell => board.CrossableAt(cell, layer)!)];
            }

            return null;
        }

        void Append(GridCell cell)
        {
            cells.Add(cell);
            taken.Add(cell);
        }
    }

    /// <summary>The shape's next step first, when it has one; then on, or a turn either way.</summary>
    private Heading[] Options(Heading direction, Heading? planned)
    {
        var (left, right) = random.Next(2) == 0 ? (Headings.Left(direction), Headings.Right(direction)) : (Headings.Right(direction), Headings.Left(direction));
        Heading[] free = random.NextDouble() < StraightOn ? [direction, left, right] : [left, right, direction];
        return planned is { } step && step != Headings.Opposite(direction) ? [step, .. free.Where(option => option != step)] : free;
    }
}
