/*
 * Plays the shipped numbered levels through the shared PlayAndCompare check, split into ten parts.
 * The generic base holds the only test, and each sealed class at the end passes itself as TShare,
 * so its static Share picks the levels its closed copy of NumberedLevels yields. Being abstract,
 * the base runs only through those classes.
 */
namespace Coil.Gameplay.Tests.Rules;

/// <summary>
/// Every shipped numbered level, played under several orders of taps, does what the solver predicts, clears and is won
/// once; the solver's order taps each snake once. Dealt over shares.
/// </summary>
public abstract class NumberedLevelAgreementTests<TShare> where TShare : ILevelShare
{
    /// <summary>
    /// Matches the ten classes below, whose Share values run from 0 to 9. Change the number and the
    /// classes together, or the split no longer matches the classes that play it.
    /// </summary>
    public const int Shares = 10;

    /// <summary>
    /// Closing the base over a different TShare gives each subclass its own data; sharing one
    /// non-generic base would lose that.
    /// </summary>
    public static TheoryData<int> NumberedLevels => ILevelShare.Levels<TShare>(SolverAgreementTests.Catalog.Numbered.Count, Shares);

    [Theory]
    [MemberData(nameof(NumberedLevels))]
    public void A_numbered_level_plays_as_the_solver_predicts_and_is_won_under_every_order(int number)
    {
        // Level numbers start at 1 and the catalog list at 0, so level 1 is entry 0.
        // EnterGameScene below takes the number unchanged.
        var level = SolverAgreementTests.Catalog.Numbered[number - 1];
        foreach (var (order, index) in SolverAgreementTests.Orders(level).Select((order, index) => (order, index)))
        {
            var played = SolverAgreementTests.PlayAndCompare(level, order, () => Game.Instance.EnterGameScene(number));

            // Exactly one win is wanted: 0 means the cleared board was not counted, 2 that it was
            // reported twice.
            Assert.True(played.Wins == 1, $"level {number} ({order.Name}): {played.Wins} wins reported");
            // The first order is the solver's, which never taps a snake that cannot go.
            if (index == 0)
                Assert.Equal(level.Snakes.Count, played.Taps);
        }
    }
}

public sealed class NumberedLevelAgreementTests0 : NumberedLevelAgreementTests<NumberedLevelAgreementTests0>, ILevelShare { public static int Share => 0; }

public sealed class NumberedLevelAgreementTests1 : NumberedLevelAgreementTests<NumberedLevelAgreementTests1>, ILevelShare { public static int Share => 1; }

public sealed class NumberedLevelAgreementTests2 : NumberedLevelAgreementTests<NumberedLevelAgreementTests2>, ILevelShare { public static int Share => 2; }

public sealed class NumberedLevelAgreementTests3 : NumberedLevelAgreementTests<NumberedLevelAgreementTests3>, ILevelShare { public static int Share => 3; }

public sealed class NumberedLevelAgreementTests4 : NumberedLevelAgreementTests<NumberedLevelAgreementTests4>, ILevelShare { public static int Share => 4; }

public sealed class NumberedLevelAgreementTests5 : NumberedLevelAgreementTests<NumberedLevelAgreementTests5>, ILevelShare { public static int Share => 5; }

public sealed class NumberedLevelAgreementTests6 : NumberedLevelAgreementTests<NumberedLevelAgreementTests6>, ILevelShare { public static int Share => 6; }

public sealed class NumberedLevelAgreementTests7 : NumberedLevelAgreementTests<NumberedLevelAgreementTests7>, ILevelShare { public static int Share => 7; }

public sealed class NumberedLevelAgreementTests8 : NumberedLevelAgreementTests<NumberedLevelAgreementTests8>, ILevelShare { public static int Share => 8; }

public sealed class NumberedLevelAgreementTests9 : NumberedLevelAgreementTests<NumberedLevelAgreementTests9>, ILevelShare { public static int Share => 9; }
