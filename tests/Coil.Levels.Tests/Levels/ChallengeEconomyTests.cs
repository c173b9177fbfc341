/*
 * Feeds ChallengeEconomy.Check the terms its own Price and Reward give for challenges 1 to 13,
 * expecting no problems, then hand-made two-challenge sets that must be refused.
 */
namespace Coil.Levels.Tests.Levels;

public sealed class ChallengeEconomyTests
{
    /// <summary>
    /// Arrays alternate price and reward; the last number is the 1-based challenge blamed. In the
    /// last row profit drops from 200 to 150, so challenge 2 is named.
    /// </summary>
    public static readonly TheoryData<string, int[], int> BrokenSets = new()
    {
        { "a price above its reward", [200, 100, 400, 600], 1 },
        { "a reward equal to its price", [200, 300, 400, 400], 2 },
        { "a reward only a little above its price", [200, 240, 400, 600], 1 },
        { "a price that falls", [400, 600, 200, 300], 2 },
        { "a reward that does not rise", [200, 600, 400, 600], 2 },
        { "a profit that shrinks while both rise", [200, 400, 400, 550], 2 },
    };

    [Fact]
    public void The_shipped_rule_passes_and_every_clear_pays_more_than_it_costs()
    {
        var terms = Enumerable.Range(1, 13).Select(challenge => new ChallengeTerms(10, ChallengeEconomy.Price(challenge), ChallengeEconomy.Reward(challenge))).ToList();

        Assert.Empty(ChallengeEconomy.Check(terms));
        Assert.All(terms, term => Assert.True(term.Reward > term.Price));
    }

    [Theory]
    [MemberData(nameof(BrokenSets))]
    public void A_set_that_breaks_the_rule_is_refused_naming_the_challenge(string why, int[] pricesAndRewards, int challenge)
    {
        var terms = pricesAndRewards.Chunk(2).Select(pair => new ChallengeTerms(10, pair[0], pair[1])).ToList();

        var problems = ChallengeEconomy.Check(terms);

        // Comes before the indexing below, so an empty list fails with the row's reason instead of
        // an out-of-range exception.
        Assert.True(problems.Count > 0, why);
        Assert.StartsWith($"challenge {challenge}:", problems[0]);
    }
}
