using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// The composed forms a snake's body is drawn in, from the neck back to the tail: a square spiral coiling inward
/// (its head on the outside, so the coil never lies on its own way), a hook that doubles back round whatever lies in
/// its bend, a zig-zag of short runs turning alternately, a serpentine of long runs folded back and forth, and a free
/// wander for the snakes between them.
/// </summary>
internal enum SnakeShape
{
    Spiral,
    Hook,
    ZigZag,
    Serpentine,
    Wander,
}

/// <summary>Lays out the steps of a <see cref="SnakeShape"/>: one heading per body cell after the head.</summary>
internal static class ShapePlan
{
    public static List<Heading> Steps(SnakeShape shape, Heading neck, int cells, Random random)
    {
        var steps = new List<Heading>();
        var turnLeft = random.Next(2) == 0;
        var direction = neck;
        void Run(int length)
        {
            for (var i = 0; i < length && steps.Count < cells - 1; i++)
                steps.Add(direction);
        }

        void Turn(bool left) => direction = left ? Headings.Left(direction) : Headings.Right(direction);

        switch (shape)
        {
            case SnakeShape.Spiral:
                // Runs n, n-1, n-1, n-2, n-2 ... wind inward, each turn the same way.
                var outer = Math.Clamp((int)Math.Ceiling(Math.Sqrt(cells)) + 1, 2, 5);
                Run(outer);
                for (var run = outer - 1; run >= 1 && steps.Count < cells - 1; run--)
                {
                    Turn(turnLeft);
                    Run(run);
                    Turn(turnLeft);
                    Run(run);
                }

                break;
            case SnakeShape.Hook:
                var shank = random.Next(2, 6);
                Run(shank);
                Turn(turnLeft);
                Run(random.Next(1, 4));
                Turn(turnLeft);
                Run(cells);
                break;
            case SnakeShape.ZigZag:
                Run(random.Next(1, 3));
                while (steps.Count < cells - 1)
                {
                    Turn(turnLeft);
                    Run(random.Next(1, 3));
                    Turn(!turnLeft);
                    Run(random.Next(1, 3));
                }

                break;
            case SnakeShape.Serpentine:
                var fold = random.Next(2, 5);
                Run(fold);
                while (steps.Count < cells - 1)
                {
                    Turn(turnLeft);
                    Run(1);
                    Turn(turnLeft);
                    Run(fold);
                    turnLeft = !turnLeft;
                }

                break;
            default:
                while (steps.Count < cells - 1)
                {
                    Run(random.Next(1, 4));
                    Turn(random.Next(2) == 0);
                }

                break;
        }

        return steps;
    }
}
