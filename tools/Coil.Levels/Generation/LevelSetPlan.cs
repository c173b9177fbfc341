using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// The recipe of the shipped set past the three hand-made levels: board, snakes, arches and depth grow with the level
/// number, and each level aims at a target score on a straight line from 9 at level 4 to 52 at level 100. Challenge i
/// opens after level 5i + 5 and is built like level 5i + 10 with two more snakes, one more arch and one more round,
/// aiming 4 above that level's target. Clamps come in at level 20, a second one at level 60; every challenge but the
/// first has one, from challenge 8 on two.
/// </summary>
internal static class LevelSetPlan
{
    public const int FirstGenerated = 4;
    public const int FirstTrapped = 20;
    public const int SecondTrap = 60;
    public const int LastNumbered = 100;
    public const int Challenges = 13;

    public static PlannedLevel Numbered(int level)
    {
        var t = Progress(level);
        var settings = new GeneratorSettings(
            level * 100,
            4 + Round(5 * t),
            6 + Round(8 * t),
            3 + Round(15 * t),
            Round(0.6 + (4.4 * t)),
            2 + Round(4 * t),
            level < FirstTrapped ? 0 : level < SecondTrap ? 1 : 2);
        return new PlannedLevel(LevelCatalog.NumberedId(level), settings, Target(level), null);
    }

    public static PlannedLevel Challenge(int challenge)
    {
        var like = Numbered(DifficultyCurve.ChallengeOpensAfter(challenge) + 5);
        var settings = like.Settings with
        {
            Seed = 50_000 + (challenge * 100),
            Snakes = like.Settings.Snakes + 2,
            Covers = like.Settings.Covers + 1,
            MinDepth = like.Settings.MinDepth + 1,
            Traps = challenge == 1 ? 0 : challenge < 8 ? 1 : 2,
        };
        var extraMoves = 5 - ((challenge - 1) / 3);
        var terms = new ChallengeTerms(extraMoves, 200 * challenge, 50 + (50 * challenge));
        return new PlannedLevel(LevelCatalog.ChallengeId(challenge), settings, like.Target + 4, terms);
    }

    private static double Target(int level) => 9 + (43 * Progress(level));

    private static double Progress(int level) => (level - FirstGenerated) / (double)(LastNumbered - FirstGenerated);

    private static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}
