using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// The recipe of the shipped set past the ten hand-made levels: board, snakes, their length, arches, depth and stacks
/// grow with the level number, and each level aims at the difficulty <see cref="DifficultyCurve.Target"/> gives it.
/// Clamps come in at level 21, a second one at level 100; cells stacked three high from level 41. Challenge i opens
/// after level 5i + 5 and is built like level 5i + 10 with four more snakes, one more arch and one more round, aiming
/// well above that level; its budget leaves 3 spare moves at first, 2 from challenge 6 and 1 from challenge 11.
/// </summary>
internal static class LevelSetPlan
{
    public const int FirstGenerated = 11;
    public const int FirstTrapped = 21;
    public const int SecondTrap = 100;
    public const int FirstStacked = 41;
    public const int LastNumbered = DifficultyCurve.LastPlannedLevel;
    public const int Challenges = 13;

    // The last levels keep at least this many snakes.
    private const int LastBig = 190;
    private const int BigBoard = 30;

    // Snakes come in slower than the board grows at first, as each one adds more waste on a crowded board.
    private const double SnakeGrowth = 1.3;

    // A challenge aims this much above the level it is built like.
    private const double ChallengeLift = 1.7;

    public static PlannedLevel Numbered(int level)
    {
        var t = Progress(level);
        var settings = new GeneratorSettings(
            level * 100,
            6 + Round(8 * t),
            8 + Round(14 * t),
            6 + Round(26 * Math.Pow(t, SnakeGrowth)),
            1 + Round(9 * t),
            3 + Round(5 * t),
            level < FirstTrapped ? 0 : level < SecondTrap ? 1 : 2,
            level < FirstStacked ? 0 : 1 + Round(2 * t),
            6 + Round(10 * t));
        return new PlannedLevel(LevelCatalog.NumberedId(level), settings, DifficultyCurve.Target(level), null)
        {
            LeastSnakes = level >= LastBig ? BigBoard : 2,
        };
    }

    public static PlannedLevel Challenge(int challenge)
    {
        var like = Numbered(DifficultyCurve.ChallengeOpensAfter(challenge) + 5);
        var settings = like.Settings with
        {
            Seed = 50_000 + (challenge * 100),
            Snakes = like.Settings.Snakes + 4,
            Covers = like.Settings.Covers + 1,
            MinDepth = like.Settings.MinDepth + 1,
            Traps = challenge == 1 ? 0 : challenge < 8 ? 1 : 2,
        };
        var spare = 3 - ((challenge - 1) / 5);
        var terms = new ChallengeTerms(spare + 1, ChallengeEconomy.Price(challenge), ChallengeEconomy.Reward(challenge));
        return new PlannedLevel(LevelCatalog.ChallengeId(challenge), settings, like.Target * ChallengeLift, terms);
    }

    private static double Progress(int level) => (level - FirstGenerated) / (double)(LastNumbered - FirstGenerated);

    private static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}
