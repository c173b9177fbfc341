using System.CommandLine;
using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool.Commands;

/// <summary>
/// <c>check</c>: validates and solves every shipped level, prints one summary line per set and the difficulty
/// curve, and fails naming each level that breaks a rule.
/// </summary>
internal static class CheckCommand
{
    public const int LeastNumbered = 100;
    public const int Challenges = 13;

    public static Command Create()
    {
        var content = CommonOptions.Content();
        var command = new Command("check", "Validate and solve every shipped level and check the difficulty curve.") { content };
        command.SetAction(parse => CommonOptions.Guard(() => Run(LevelCatalog.Load(ContentRoot.Find(parse.GetValue(content))))));
        return command;
    }

    private static int Run(LevelCatalog catalog)
    {
        var failures = new List<string>();
        var numbered = CheckSet("numbered", catalog.Numbered, failures);
        var challenges = CheckSet("challenge", catalog.Challenges, failures);

        if (catalog.Numbered.Count < LeastNumbered)
        {
            failures.Add($"numbered: {catalog.Numbered.Count} levels, at least {LeastNumbered} are needed");
        }

        if (catalog.Challenges.Count != Challenges)
        {
            failures.Add($"challenge: {catalog.Challenges.Count} levels, the game offers {Challenges}");
        }

        CheckSpareMoves(catalog.Challenges, failures);
        var numberedScores = numbered.ConvertAll(difficulty => difficulty.Score);
        failures.AddRange(DifficultyCurve.CheckNumbered(numberedScores));
        failures.AddRange(DifficultyCurve.CheckChallenges(numberedScores, challenges.ConvertAll(difficulty => difficulty.Score)));

        Console.WriteLine();
        Console.WriteLine(DifficultyLine.Header);
        PrintCurve(catalog.Numbered, numbered);
        PrintCurve(catalog.Challenges, challenges);

        if (failures.Count == 0)
            return 0;

        Console.WriteLine();
        foreach (var failure in failures)
        {
            Console.WriteLine($"FAIL {failure}");
        }

        return 1;
    }

    private static List<LevelDifficulty> CheckSet(string name, IReadOnlyList<LevelDefinition> levels, List<string> failures)
    {
        var difficulties = new List<LevelDifficulty>(levels.Count);
        var failing = 0;
        foreach (var level in levels)
        {
            var before = failures.Count;
            foreach (var problem in LevelValidator.Validate(level))
            {
                failures.Add($"level {level.Id}: {problem}");
            }

            var solution = LevelSolver.Solve(level);
            if (solution.Unsafe is { } snake)
            {
                failures.Add($"level {level.Id}: not solvable by timing, the traps never let snake {snake} of the solver's order through safely");
            }
            else if (!solution.Solvable)
            {
                failures.Add($"level {level.Id}: not solvable, snakes {string.Join(' ', solution.Stuck)} can never leave");
            }
            else if (level.Challenge is { } terms && solution.MinimumTaps is { } taps && terms.SpareMoves(taps) < 0)
            {
                failures.Add($"level {level.Id}: allows {terms.Moves} moves, but its {taps} taps need at least {taps + 1}: the tap that spends the last move loses");
            }

            failing += failures.Count > before ? 1 : 0;
            difficulties.Add(LevelDifficulty.Measure(level));
        }

        var trapped = levels.Count(level => level.Traps.Count > 0);
        var traps = levels.Sum(level => level.Traps.Count);
        var summary = $"{name}: {levels.Count} levels, {(failing == 0 ? "all solvable" : $"{failing} failing")}, {trapped} with traps ({traps} traps)";
        Console.WriteLine(summary);
        return difficulties;
    }

    // The spare moves of a challenge may only shrink as the challenges go on.
    private static void CheckSpareMoves(IReadOnlyList<LevelDefinition> challenges, List<string> failures)
    {
        int? previousSlack = null;
        foreach (var level in challenges)
        {
            if (level.Challenge is not { } terms || LevelSolver.Solve(level).MinimumTaps is not { } minimum)
                continue;

            var slack = terms.SpareMoves(minimum);
            if (slack > previousSlack)
            {
                failures.Add($"level {level.Id}: {slack} spare moves, more than the challenge before it ({previousSlack})");
            }

            previousSlack = slack;
        }
    }

    private static void PrintCurve(IReadOnlyList<LevelDefinition> levels, List<LevelDifficulty> difficulties)
    {
        for (var i = 0; i < levels.Count; i++)
            Console.WriteLine(DifficultyLine.Row(levels[i].Id, difficulties[i], levels[i].Traps.Count));
    }
}
