using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Finds, for a planned level, the generated candidate whose difficulty lies nearest the target: a couple of seeds at
/// the planned snake count and two fewer, then, when none of those comes close, one fewer, one more and three fewer. A candidate
/// counts with its clamps laid, so the board they may widen is the one measured.
/// </summary>
internal static class LevelSetSearch
{
    private const int Seeds = 2;

    // A miss within this share of the target stops the search.
    private const double CloseEnough = 0.1;

    // Random play runs a candidate is measured over while searching; the chosen one is measured in full.
    private const int SearchRuns = 64;

    public static (LevelDefinition Level, GeneratorSettings Settings, LevelDifficulty Difficulty)? Best(PlannedLevel plan)
    {
        (LevelDefinition Level, GeneratorSettings Settings)? best = null;
        var bestMiss = double.MaxValue;
        Search(plan, [0, -2], ref best, ref bestMiss);
        if (bestMiss > CloseEnough * plan.Target)
            Search(plan, [-1, 1, -3], ref best, ref bestMiss);

        return best is { } found ? (found.Level, found.Settings, LevelDifficulty.Measure(found.Level)) : null;
    }

    private static void Search(PlannedLevel plan, int[] snakeSteps, ref (LevelDefinition, GeneratorSettings)? best, ref double bestMiss)
    {
        foreach (var step in snakeSteps)
        {
            var snakes = plan.Settings.Snakes + step;
            if (snakes < 2 || snakes > LevelLimits.MaxSnakes || snakes < plan.LeastSnakes)
                continue;

            for (var seed = 0; seed < Seeds; seed++)
            {
                var settings = plan.Settings with { Seed = plan.Settings.Seed + seed + (step * 10), Snakes = snakes };
                var generator = new LevelGenerator(settings);
                if (generator.Next(plan.Id) is not { } board || generator.WithTraps(board) is not { } level)
                    continue;

                var miss = Math.Abs(RandomPlay.Measure(level, SearchRuns).Waste - plan.Target);
                if (miss < bestMiss)
                {
                    bestMiss = miss;
                    best = (level, settings);
                }
            }
        }
    }
}
