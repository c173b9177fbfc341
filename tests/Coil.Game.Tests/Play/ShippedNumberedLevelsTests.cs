/*
 * Wins each shipped numbered level in a real play world by tapping the solver's order. The levels
 * are dealt over four sealed subclasses, which xUnit treats as separate test classes and can run
 * side by side; each passes itself as TShare to pick its levels.
 */
namespace Coil.Gameplay.Tests.Play;

/// <summary>Every shipped numbered level is won by tapping the solver's order; dealt over shares.</summary>
public abstract class ShippedNumberedLevelsTests<TShare> where TShare : ILevelShare
{
    /// <summary>
    /// Must match the number of subclasses below, whose Share values run from 0 to 3.
    /// </summary>
    public const int Shares = 4;

    public static TheoryData<int> NumberedLevels => ILevelShare.Levels<TShare>(ShippedLevelsTests.Catalog.Numbered.Count, Shares);

    [Theory]
    [MemberData(nameof(NumberedLevels))]
    public void Every_numbered_level_is_won_by_tapping_the_solvers_order(int level)
    {
        var catalog = ShippedLevelsTests.Catalog;
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        play.Load();
        Game.Instance.EnterGameScene(level);
        // Exactly one step, since PlaySolution counts its frames from the one just run.
        play.Test.Step();

        // Levels count from 1 and the list from 0, so level 1 is entry 0.
        var taps = ShippedLevelsTests.PlaySolution(play, catalog.Numbered[level - 1]);

        Assert.Equal(catalog.Numbered[level - 1].Snakes.Count, taps);
        Assert.Single(play.Test.Infos, line => line.StartsWith("[KpCommon]:GameWin", StringComparison.Ordinal));
    }
}

public sealed class ShippedNumberedLevelsTests0 : ShippedNumberedLevelsTests<ShippedNumberedLevelsTests0>, ILevelShare { public static int Share => 0; }

public sealed class ShippedNumberedLevelsTests1 : ShippedNumberedLevelsTests<ShippedNumberedLevelsTests1>, ILevelShare { public static int Share => 1; }

public sealed class ShippedNumberedLevelsTests2 : ShippedNumberedLevelsTests<ShippedNumberedLevelsTests2>, ILevelShare { public static int Share => 2; }

public sealed class ShippedNumberedLevelsTests3 : ShippedNumberedLevelsTests<ShippedNumberedLevelsTests3>, ILevelShare { public static int Share => 3; }
