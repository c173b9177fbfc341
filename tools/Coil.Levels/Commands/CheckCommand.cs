/*
 * Gathers rule breaks from the whole level catalogue into one shared failures list, so a single
 * run reports them together instead of stopping at the first. Run drives it: CheckSet validates,
 * solves and measures both sets, then the curve, budget and economy checks work on those results.
 * The results are matched to levels by index alone, so lists must keep catalogue order from
 * CheckSet onwards. The tables are printed even when something failed, and the FAIL lines come
 * last.
 */
using System.CommandLine;
using System.Globalization;
using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool.Commands;

/// <summary>
/// <c>check</c>: validates and solves every shipped level, prints each level's figures and a summary per set, checks
/// the difficulty curve, the challenges' budgets and their prices and rewards, and fails naming each level that breaks a rule.
/// </summary>
internal static class CheckCommand
{
    /// <summary>
    /// A minimum: more numbered levels pass, whereas the challenge count below must match exactly.
    /// </summary>
    public const int LeastNumbered = 200;
    public const int Challenges = 13;
    /// <summary>
    /// Both bounds are allowed: 1 and 3 spare moves pass, 0 and 4 fail.
    /// </summary>
    public const int LeastSpareMoves = 1;
    public const int MostSpareMoves = 3;

    /// <summary>From this challenge on, random tap orders may win within the budget less often than <see cref="MostRandomWins"/>.</summary>
    public const int FirstHardChallenge = 5;
    /// <summary>
    /// A share of runs, not a percentage, and exclusive: a win rate of exactly 0.05 already fails.
    /// </summary>
    public const double MostRandomWins = 0.05;

    public static Command Create()
    {
        var content = CommonOptions.Content();
        var command = new Command("check", "Validate and solve every shipped level and check the difficulty curve.") { content };
        // Finding and loading the content happen inside the guarded call, so their exceptions
        // arise under Guard just as those of the checks do.
        command.SetAction(parse => CommonOptions.Guard(() => Run(LevelCatalog.Load(ContentRoot.Find(parse.GetValue(content))))));
        return command;
    }

    /// <summary>
    /// Returns 0 only if the failures list is still empty after the last check, otherwise 1.
    /// </summary>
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

        // The curve is judged on Score in catalogue order, so sorting or filtering here would
        // shift scores to other levels.
        var numberedScores = numbered.ConvertAll(difficulty => difficulty.Score);
        failures.AddRange(DifficultyCurve.CheckNumbered(numberedScores));
        failures.AddRange(DifficultyCurve.CheckChallenges(numberedScores, challenges.ConvertAll(difficulty => difficulty.Score)));

        Console.WriteLine();
        Console.WriteLine(DifficultyLine.Header + "  aim");
        for (var i = 0; i < catalog.Numbered.Count; i++)
        {
            // Levels are numbered from 1, hence i + 1; those before the first ruled level have no
            // target and get a blank aim.
            var aim = i + 1 < DifficultyCurve.FirstRuledLevel ? "" : DifficultyCurve.Target(i + 1).ToString(" 0.0", CultureInfo.InvariantCulture);
            Console.WriteLine(DifficultyLine.Row(catalog.Numbered[i].Id, numbered[i]) + aim);
        }

        Console.WriteLine();
        Console.WriteLine(DifficultyLine.Header + " moves spare random-wins  price reward");
        CheckBudgets(catalog.Challenges, challenges, failures);
        // A challenge without terms is passed as zeros to keep the later ones at their positions;
        // CheckBudgets has already reported it.
        failures.AddRange(ChallengeEconomy.Check([.. catalog.Challenges.Select(level => level.Challenge ?? new ChallengeTerms(0, 0, 0))]));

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
        var problems = new List<string>[levels.Count];
        var difficulties = new LevelDifficulty[levels.Count];
        // Levels are checked in parallel without a lock because each iteration writes only its own
        // index. The shared failures list is filled afterwards, in level order, which keeps the
        // output the same from run to run.
        Parallel.For(0, levels.Count, i => (problems[i], difficulties[i]) = CheckLevel(levels[i]));

        foreach (var found in problems)
            failures.AddRange(found);

        var failing = problems.Count(found => found.Count > 0);
        var trapped = levels.Count(level => level.Traps.Count > 0);
        var traps = levels.Sum(level => level.Traps.Count);
        var all = difficulties.ToList();
        Console.WriteLine(
            $"{name}: {levels.Count} levels, {(failing == 0 ? "all solvable" : $"{failing} failing")}, {trapped} with traps ({traps} traps)");
        // Min, Max and Average throw on an empty sequence, so an empty set prints only the line
        // above.
        if (all.Count > 0)
        {
            // The free share averages the levels' own ratios: 2 of 4 and 1 of 10 give 30%, not 3
            // of 14. The difficulty figures are the Waste of the first and last level, not the
            // lowest and highest.
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name}: snakes {all.Min(d => d.Snakes)}-{all.Max(d => d.Snakes)}, longest snake {all.Max(d => d.Longest)}, most layers {all.Max(d => d.Layers)} ({all.Count(d => d.Layers >= 3)} levels with three), minimum taps {all.Min(d => d.MinimumTaps)}-{all.Max(d => d.MinimumTaps)}, free at start {all.Average(d => (double)d.FreeAtStart / d.Snakes):P0} of snakes, difficulty {all[0].Waste:0.0} to {all[^1].Waste:0.0}"));
        }

        return all;
    }

    /// <summary>
    /// Validation problems don't stop the solver or the measuring, so one level can add several
    /// failures and still has figures for its table row.
    /// </summary>
    private static (List<string> Problems, LevelDifficulty Difficulty) CheckLevel(LevelDefinition level)
    {
        var problems = new List<string>();
        foreach (var problem in LevelValidator.Validate(level))
        {
            problems.Add($"level {level.Id}: {problem}");
        }

        var solution = LevelSolver.Solve(level);
        // Tested before Solvable so that a failure caused by trap timing gets its own message
        // rather than the one for stuck snakes.
        if (solution.Unsafe is { } snake)
        {
            problems.Add($"level {level.Id}: not solvable by timing, the traps never let snake {snake} of the solver's order through safely");
        }
        else if (!solution.Solvable)
        {
            problems.Add($"level {level.Id}: not solvable, snakes {string.Join(' ', solution.Stuck)} can never leave");
        }

        return (problems, LevelDifficulty.Measure(level));
    }

    private static void CheckBudgets(IReadOnlyList<LevelDefinition> challenges, List<LevelDifficulty> difficulties, List<string> failures)
    {
        for (var i = 0; i < challenges.Count; i++)
        {
            var level = challenges[i];
            // Without terms or a minimum there is no budget to compare, so the level is reported
            // and gets no table row.
            if (level.Challenge is not { } terms || LevelSolver.Solve(level).MinimumTaps is not { } minimum)
            {
                failures.Add($"level {level.Id}: a challenge needs a challenge line and a solution");
                continue;
            }

            var spare = terms.SpareMoves(minimum);
            // Plays are limited to the challenge's own move budget; a missing win rate counts as 0
            // and so stays under the limit.
            var wins = RandomPlay.Measure(level, RandomPlay.Runs, terms.Moves).WinRate ?? 0;
            Console.WriteLine(DifficultyLine.Row(level.Id, difficulties[i]) + string.Create(CultureInfo.InvariantCulture, $" {terms.Moves,5} {spare,5} {wins,11:P1} {terms.Price,6} {terms.Reward,6}"));
            if (spare < LeastSpareMoves || spare > MostSpareMoves)
            {
                failures.Add($"level {level.Id}: {terms.Moves} moves for {minimum} taps leave {spare} spare moves; a challenge leaves {LeastSpareMoves} to {MostSpareMoves} (the tap that spends the last move loses)");
            }

            // The index starts at 0, so the limit first applies at i = 4, the fifth challenge;
            // earlier ones print their rate without being judged on it.
            if (i + 1 >= FirstHardChallenge && wins >= MostRandomWins)
            {
                failures.Add($"level {level.Id}: random tap orders win within {terms.Moves} moves {wins:P1} of the time, at most {MostRandomWins:P0} from c{FirstHardChallenge} on");
            }
        }
    }
}
