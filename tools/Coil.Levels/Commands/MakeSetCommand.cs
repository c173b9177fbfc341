/*
 * Rebuilds planned levels in place inside the content folder. Run first collects a plan and a
 * target path for each numbered level in range and, unless told otherwise, each challenge, then
 * searches them in parallel. Each search that succeeds overwrites its level file; one that fails
 * leaves the existing file alone and is counted, which makes the exit code 1 without stopping the
 * others.
 */
using System.CommandLine;
using System.Globalization;
using Coil.Content.Levels;
using Coil.Levels;
using Coil.LevelTool.Generation;

namespace Coil.LevelTool.Commands;

/// <summary>
/// <c>make-set</c>: regenerates the shipped levels past the hand-made ones from <see cref="LevelSetPlan"/>, each file
/// naming the gen command that makes it.
/// </summary>
internal static class MakeSetCommand
{
    public static Command Create()
    {
        var content = CommonOptions.Content();
        var first = new Option<int>("--first") { Description = "The first numbered level to remake.", DefaultValueFactory = _ => LevelSetPlan.FirstGenerated };
        var last = new Option<int>("--last") { Description = "The last numbered level to remake.", DefaultValueFactory = _ => LevelSetPlan.LastNumbered };
        var keepChallenges = new Option<bool>("--keep-challenges") { Description = "Leave the challenge levels as they are." };
        var reroll = new Option<int>("--reroll") { Description = "Search other seeds (0 gives the shipped ones).", DefaultValueFactory = _ => 0 };
        var command = new Command("make-set", $"Regenerate numbered levels {LevelSetPlan.FirstGenerated}-{LevelSetPlan.LastNumbered} and the challenge levels.")
        {
            content, first, last, keepChallenges, reroll,
        };
        // The range is clamped to the generated levels, so a --first below FirstGenerated is
        // raised to it and the hand-made files are not touched. If first ends up above last, no
        // numbered level is remade.
        command.SetAction(parse => CommonOptions.Guard(() => Run(
            ContentRoot.Find(parse.GetValue(content)),
            Math.Max(LevelSetPlan.FirstGenerated, parse.GetValue(first)),
            Math.Min(LevelSetPlan.LastNumbered, parse.GetValue(last)),
            !parse.GetValue(keepChallenges),
            parse.GetValue(reroll))));
        return command;
    }

    /// <summary>
    /// Shifts the seed by a million per reroll, so seed 42 with reroll 2 becomes 2000042 and reroll
    /// 0 keeps it. The copy leaves the given plan unchanged.
    /// </summary>
    private static PlannedLevel Rerolled(PlannedLevel plan, int reroll) =>
        plan with { Settings = plan.Settings with { Seed = plan.Settings.Seed + (reroll * 1_000_000) } };

    private static int Run(string root, int first, int last, bool challenges, int reroll)
    {
        var plans = new List<(PlannedLevel Plan, string Path)>();
        for (var level = first; level <= last; level++)
            plans.Add((Rerolled(LevelSetPlan.Numbered(level), reroll), LevelCatalog.NumberedPath(root, level)));

        // Keeping the challenges sets the upper bound to 0, so the loop body does not run.
        for (var challenge = 1; challenge <= (challenges ? LevelSetPlan.Challenges : 0); challenge++)
            plans.Add((Rerolled(LevelSetPlan.Challenge(challenge), reroll), LevelCatalog.ChallengePath(root, challenge)));

        var failed = 0;
        // The biggest boards take longest, so they start first.
        var bySize = plans.OrderByDescending(entry => entry.Plan.Settings.Snakes).ToList();
        // Each iteration has its own plan and path, and the failure count, which they share, is
        // raised with Interlocked. Console lines appear in order of completion, not of level.
        Parallel.For(0, bySize.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var (plan, path) = bySize[i];
            // The return ends just this iteration, before anything is written to its path.
            if (LevelSetSearch.Best(plan) is not { } pick)
            {
                Console.Error.WriteLine($"{path}: no candidate met the plan {plan.Settings.CommandLine}, or its traps did not fit");
                Interlocked.Increment(ref failed);
                return;
            }

            var level = pick.Level;
            var note = "level line set by make-set";
            if (plan.Terms is { } terms)
            {
                // The plan holds moves on top of one per snake, while the file needs the total: 20
                // snakes and a planned 3 give a budget of 23.
                level = level with { Challenge = terms with { Moves = level.Snakes.Count + terms.Moves } };
                note = "level and challenge lines set by make-set";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The provenance uses the settings of the pick, not of the plan, so the command named
            // in the file is the one for the level chosen.
            File.WriteAllText(path, LevelWriter.Write(level, [GenCommand.Provenance(pick.Settings, 1), string.Create(CultureInfo.InvariantCulture, $"{note}, aiming at difficulty {plan.Target:0.0}"), DifficultyLine.Describe(pick.Difficulty)]));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {DifficultyLine.Describe(pick.Difficulty)} (aim {plan.Target:0.0})"));
        });

        return failed == 0 ? 0 : 1;
    }
}
