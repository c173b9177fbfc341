namespace Coil.Levels;

/// <summary>
/// What challenges cost and pay. The invitation promises a big reward, so a first clear pays more than the
/// challenge cost to open: the reward is at least <see cref="LeastProfitShare"/> above the price. Challenges get
/// harder one by one, so each costs more, pays more and leaves more profit than the one before it.
/// </summary>
public static class ChallengeEconomy
{
    public const int PriceStep = 200;
    public const double LeastProfitShare = 0.25;

    /// <summary>The shipped price of challenge <paramref name="challenge"/> (1-based).</summary>
    public static int Price(int challenge) => PriceStep * challenge;

    /// <summary>The shipped reward of challenge <paramref name="challenge"/> (1-based): half again its price.</summary>
    public static int Reward(int challenge) => Price(challenge) * 3 / 2;

    /// <summary>Problems with the terms of the challenges in order, where <paramref name="terms"/>[0] is challenge 1.</summary>
    public static IReadOnlyList<string> Check(IReadOnlyList<ChallengeTerms> terms)
    {
        var problems = new List<string>();
        for (var i = 0; i < terms.Count; i++)
        {
            var (price, reward) = (terms[i].Price, terms[i].Reward);
            var least = LeastReward(price);
            if (reward < least)
            {
                problems.Add($"challenge {i + 1}: reward {reward} for price {price}; a first clear pays at least {least}, {LeastProfitShare:P0} more than it costs");
            }

            if (i == 0)
                continue;

            var before = terms[i - 1];
            if (price <= before.Price || reward <= before.Reward || reward - price <= before.Reward - before.Price)
            {
                problems.Add($"challenge {i + 1}: price {price} and reward {reward} must each, and their difference too, rise above challenge {i}'s {before.Price} and {before.Reward}");
            }
        }

        return problems;
    }

    private static int LeastReward(int price) => (int)Math.Ceiling(price * (1 + LeastProfitShare));
}
