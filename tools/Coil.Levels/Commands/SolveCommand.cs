/*
 * Solves one level and prints the answer as text. Run reports validation problems, then asks
 * LevelSolver for a solution and leaves with exit code 1 at the first sign that there is none.
 * Only a solved level gets its size, tap order, trap timing, minimum taps and challenge budget
 * printed, with exit code 0.
 */
using System.CommandLine;
using Coil.Levels;

namespace Coil.LevelTool.Commands;

/// <summary><c>solve LEVEL</c>: a winning tap order and the minimum number of taps.</summary>
internal static class SolveCommand
{
    public static Command Create()
    {
        var level = CommonOptions.Level();
        var content = CommonOptions.Content();
        var command = new Command("solve", "Print a winning tap order (snake indices from 0, in file order) and the minimum number of taps.")
        {
            level,
            content,
        };
        // The null-forgiving mark relies on LEVEL keeping its default arity of exactly one, which
        // makes the parser refuse a missing argument before this runs.
        command.SetAction(parse => CommonOptions.Guard(() => Run(LevelLocator.Load(parse.GetValue(level)!, parse.GetValue(content)))));
        return command;
    }

    private static int Run(LevelDefinition level)
    {
        // Problems are only printed: solving goes on after them, and they do not change the exit
        // code.
        foreach (var problem in LevelValidator.Validate(level))
        {
            Console.WriteLine($"level {level.Id}: invalid: {problem}");
        }

        var solution = LevelSolver.Solve(level);
        // The pattern tests for a value, not for non-zero, so snake index 0 is reported too. This
        // case comes before the stuck one, to give the traps as the reason.
        if (solution.Unsafe is { } snake)
        {
            Console.WriteLine($"level {level.Id}: not solvable by timing; the traps never let snake {snake} through safely");
            return 1;
        }

        // Past this check taps holds a number, which the minimum and the spare moves below depend
        // on.
        if (solution.MinimumTaps is not { } taps)
        {
            Console.WriteLine($"level {level.Id}: not solvable; stuck after {solution.Order.Count} taps with snakes {string.Join(' ', solution.Stuck)} left");
            return 1;
        }

        Console.WriteLine($"level {level.Id}: {level.Width}x{level.Height}, {level.Snakes.Count} snakes, {solution.Depth} rounds");
        Console.WriteLine($"tap order: {string.Join(' ', solution.Order)}");
        if (level.Traps.Count > 0)
        {
            Console.WriteLine($"traps: {level.Traps.Count}; tap each snake at its moment (seconds from the level's start), once the one before has left:");
            foreach (var tap in solution.Timing)
            {
                var wait = tap.Waited > 0 ? $"  (wait {tap.WaitedSeconds:0.00} s for the traps)" : "";
                // The time is right-aligned to six characters, so 3.5 prints as two spaces and
                // 3.50, and the snake column stays in line up to 999.99 seconds.
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  at {tap.Seconds,6:0.00} s  snake {tap.Snake}{wait}"));
            }
        }

        Console.WriteLine($"minimum taps: {taps}");
        if (level.Challenge is { } terms)
        {
            Console.WriteLine($"challenge budget: {terms.Moves} moves ({terms.SpareMoves(taps)} to spare)");
        }
        return 0;
    }
}
