using System.CommandLine;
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
        var command = new Command("make-set", $"Regenerate numbered levels {LevelSetPlan.FirstGenerated}-{LevelSetPlan.LastNumbered} and the challenge levels.")
        {
            content,
        };
        command.SetAction(parse => CommonOptions.Guard(() => Run(ContentRoot.Find(parse.GetValue(content)))));
        return command;
    }

    private static int Run(string root)
    {
        var plans = new List<(PlannedLevel Plan, string Path)>();
        for (var level = LevelSetPlan.FirstGenerated; level <= LevelSetPlan.LastNumbered; level++)
            plans.Add((LevelSetPlan.Numbered(level), LevelCatalog.NumberedPath(root, level)));

        for (var challenge = 1; challenge <= LevelSetPlan.Challenges; challenge++)
            plans.Add((LevelSetPlan.Challenge(challenge), LevelCatalog.ChallengePath(root, challenge)));

        var found = new (LevelDefinition Level, GeneratorSettings Settings, LevelDifficulty Difficulty)?[plans.Count];
        Parallel.For(0, plans.Count, i => found[i] = LevelSetSearch.Best(plans[i].Plan));

        var failed = 0;
        for (var i = 0; i < plans.Count; i++)
        {
            var (plan, path) = plans[i];
            if (found[i] is not { } pick)
            {
                Console.Error.WriteLine($"{path}: no candidate met the plan {plan.Settings.CommandLine}, or its traps did not fit");
                failed++;
                continue;
            }

            var level = pick.Level;
            var note = "level line set by make-set";
            if (plan.Terms is { } terms)
            {
                level = level with { Challenge = terms with { Moves = level.Snakes.Count + terms.Moves } };
                note = "level and challenge lines set by make-set";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, LevelWriter.Write(level, [GenCommand.Provenance(pick.Settings, 1), $"{note}, aiming at score {plan.Target:0.0}", DifficultyLine.Describe(pick.Difficulty)]));
            Console.WriteLine($"{path}: {DifficultyLine.Describe(pick.Difficulty)} (target {plan.Target:0.0})");
        }

        return failed == 0 ? 0 : 1;
    }
}
