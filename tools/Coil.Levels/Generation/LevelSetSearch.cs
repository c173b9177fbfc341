using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Finds, for a planned level, the generated candidate whose score lies nearest the target, trying a few seeds, one
/// snake more or less and a board one row or column bigger; more seeds when none of those comes close. A candidate
/// counts with its clamps laid, so the board they may widen is the one scored.
/// </summary>
internal static class LevelSetSearch
{
    private const int FirstSeeds = 4;
    private const int MoreSeeds = 12;
    private const double CloseEnough = 0.25;

    public static (LevelDefinition Level, GeneratorSettings Settings, LevelDifficulty Difficulty)? Best(PlannedLevel plan)
    {
        (LevelDefinition, GeneratorSettings, LevelDifficulty)? best = null;
        var bestMiss = double.MaxValue;
        Search(plan, 0, FirstSeeds, ref best, ref bestMiss);
        if (bestMiss > CloseEnough)
            Search(plan, FirstSeeds, MoreSeeds, ref best, ref bestMiss);

        return best;
    }

    private static void Search(
        PlannedLevel plan, int firstSeed, int seedEnd, ref (LevelDefinition, GeneratorSettings, LevelDifficulty)? best, ref double bestMiss)
    {
        foreach (var settings in Variants(plan.Settings, firstSeed, seedEnd))
        {
            var generator = new LevelGenerator(settings);
            if (generator.Next(plan.Id) is not { } board || generator.WithTraps(board) is not { } level)
                continue;

            var difficulty = LevelDifficulty.Measure(level);
            var miss = Math.Abs(difficulty.Score - plan.Target);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = (level, settings, difficulty);
            }
        }
    }

    private static IEnumerable<GeneratorSettings> Variants(GeneratorSettings plan, int firstSeed, int seedEnd)
    {
        foreach (var (width, height) in new[] { (plan.Width, plan.Height), (plan.Width, plan.Height + 1), (plan.Width + 1, plan.Height + 1) })
        {
            foreach (var snakes in new[] { plan.Snakes, plan.Snakes - 1, plan.Snakes + 1 })
            {
                for (var seed = firstSeed; seed < seedEnd; seed++)
                {
                    if (snakes >= 2 && width <= 9 && height <= 14)
                        yield return plan with { Seed = plan.Seed + seed, Width = width, Height = height, Snakes = snakes };
                }
            }
        }
    }
}
