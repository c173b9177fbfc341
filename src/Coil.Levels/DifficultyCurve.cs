using System.Globalization;

namespace Coil.Levels;

/// <summary>
/// The rule the difficulty (wasted taps under random play) follows through the numbered levels. Levels 1 to 10
/// teach one idea each and stay at or below level 11's aim. From level 11 on every level aims at
/// <see cref="Target"/>, which rises from <see cref="StartWaste"/> at level 11 to <see cref="EndWaste"/> at level
/// 200 by the same share each level, and must land within <see cref="Tolerance"/> of it (a share of the aim, and
/// never less than <see cref="LeastSlack"/> taps), so no level jumps far above it; and every <see cref="Window"/>
/// levels in a row average more than the <see cref="Window"/> before them, so the set never stands still. Challenge i opens after level 5i + 5; it must beat every numbered level within 5 of that one and the
/// challenge before it.
/// </summary>
public static class DifficultyCurve
{
    public const int FirstRuledLevel = 11;
    public const int LastPlannedLevel = 200;
    public const double StartWaste = 7;
    public const double EndWaste = 120;
    public const double Tolerance = 0.25;
    public const double LeastSlack = 1;
    public const int Window = 10;

    public static int ChallengeOpensAfter(int challenge) => (5 * challenge) + 5;

    /// <summary>The wasted taps level <paramref name="level"/> aims at (from level 11 on; the teaching levels aim below level 11).</summary>
    public static double Target(int level)
    {
        var share = (Math.Max(level, FirstRuledLevel) - FirstRuledLevel) / (double)(LastPlannedLevel - FirstRuledLevel);
        return StartWaste * Math.Pow(EndWaste / StartWaste, share);
    }

    /// <summary>How far from its aim a level may land.</summary>
    public static double Slack(int level) => Math.Max(LeastSlack, Tolerance * Target(level));

    /// <summary>Problems with the numbered difficulties, where <paramref name="scores"/>[0] is level 1.</summary>
    public static IReadOnlyList<string> CheckNumbered(IReadOnlyList<double> scores)
    {
        var problems = new List<string>();
        for (var level = 1; level <= scores.Count; level++)
        {
            var score = Score(scores, level);
            if (level < FirstRuledLevel)
            {
                if (score > Target(FirstRuledLevel))
                    problems.Add($"level {level}: difficulty {F(score)} is above level {FirstRuledLevel}'s aim {F(Target(FirstRuledLevel))}; a teaching level stays easier");
                continue;
            }

            var target = Target(level);
            if (Math.Abs(score - target) > Slack(level))
            {
                problems.Add($"level {level}: difficulty {F(score)} is off its aim {F(target)} by more than {F(Slack(level))}");
            }
        }

        for (var first = FirstRuledLevel; first + (2 * Window) - 1 <= scores.Count; first++)
        {
            var before = Mean(scores, first);
            var after = Mean(scores, first + Window);
            if (after <= before)
            {
                problems.Add($"levels {first}-{first + (2 * Window) - 1}: the {Window} from level {first + Window} average {F(after)}, not above the {Window} before them ({F(before)})");
            }
        }

        return problems;
    }

    /// <summary>Problems with the challenge difficulties, where <paramref name="challenges"/>[0] is challenge 1.</summary>
    public static IReadOnlyList<string> CheckChallenges(IReadOnlyList<double> numbered, IReadOnlyList<double> challenges)
    {
        var problems = new List<string>();
        for (var challenge = 1; challenge <= challenges.Count; challenge++)
        {
            var score = challenges[challenge - 1];
            var opens = ChallengeOpensAfter(challenge);
            var hardest = 0;
            for (var level = Math.Max(1, opens - 5); level <= Math.Min(numbered.Count, opens + 5); level++)
            {
                if (hardest == 0 || Score(numbered, level) > Score(numbered, hardest))
                    hardest = level;
            }

            if (hardest > 0 && score <= Score(numbered, hardest))
            {
                problems.Add($"challenge {challenge}: difficulty {F(score)} is not above level {hardest} ({F(Score(numbered, hardest))}) near where it opens");
            }

            if (challenge > 1 && score <= challenges[challenge - 2])
            {
                problems.Add($"challenge {challenge}: difficulty {F(score)} is not above challenge {challenge - 1} ({F(challenges[challenge - 2])})");
            }
        }

        return problems;
    }

    private static double Score(IReadOnlyList<double> scores, int level) => scores[level - 1];

    private static double Mean(IReadOnlyList<double> scores, int first) => Enumerable.Range(first, Window).Average(level => Score(scores, level));

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
