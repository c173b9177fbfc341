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
        command.SetAction(parse => CommonOptions.Guard(() => Run(LevelLocator.Load(parse.GetValue(level)!, parse.GetValue(content)))));
        return command;
    }

    private static int Run(LevelDefinition level)
    {
        foreach (var problem in LevelValidator.Validate(level))
        {
            Console.WriteLine($"level {level.Id}: invalid: {problem}");
        }

        var solution = LevelSolver.Solve(level);
        if (solution.MinimumTaps is not { } taps)
        {
            Console.WriteLine($"level {level.Id}: not solvable; stuck after {solution.Order.Count} taps with snakes {string.Join(' ', solution.Stuck)} left");
            return 1;
        }

        Console.WriteLine($"level {level.Id}: {level.Width}x{level.Height}, {level.Snakes.Count} snakes, {solution.Depth} rounds");
        Console.WriteLine($"tap order: {string.Join(' ', solution.Order)}");
        Console.WriteLine($"minimum taps: {taps}");
        if (level.Challenge is { } terms)
        {
            Console.WriteLine($"challenge budget: {terms.Moves} moves ({terms.SpareMoves(taps)} to spare)");
        }
        return 0;
    }
}
