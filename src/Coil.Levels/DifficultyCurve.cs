using System.Globalization;

namespace Coil.Levels;

/// <summary>
/// The shape the difficulty scores must follow. From level 4 on (the first three teach the rules) a numbered level
/// may score at most <see cref="MaxDrop"/> below the one before it and at most <see cref="MaxJump"/> above it, and
/// every run of <see cref="Window"/> levels must end at least <see cref="MinWindowRise"/> above where it began, so
/// there are no spikes and no plateaus. Challenge i opens after level 5i + 5; it must beat every numbered level
/// within 5 of that one and the challenge before it.
/// </summary>
public static class DifficultyCurve
{
    public const int FirstRuledLevel = 4;
    public const double MaxDrop = 3;
    public const double MaxJump = 5;
    public const int Window = 5;
    public const double MinWindowRise = 1;

    public static int ChallengeOpensAfter(int challenge) => (5 * challenge) + 5;

    /// <summary>Problems with the numbered scores, where <paramref name="scores"/>[0] is level 1.</summary>
    public static IReadOnlyList<string> CheckNumbered(IReadOnlyList<double> scores)
    {
        var problems = new List<string>();
        for (var level = FirstRuledLevel; level <= scores.Count; level++)
        {
            var step = Score(scores, level) - Score(scores, level - 1);
            if (step < -MaxDrop)
            {
                problems.Add($"level {level}: score {F(Score(scores, level))} drops {F(-step)} below level {level - 1} (at most {F(MaxDrop)})");
            }

            if (step > MaxJump)
            {
                problems.Add($"level {level}: score {F(Score(scores, level))} jumps {F(step)} above level {level - 1} (at most {F(MaxJump)})");
            }
        }

        for (var first = FirstRuledLevel; first + Window - 1 <= scores.Count; first++)
        {
            var last = first + Window - 1;
            var rise = Score(scores, last) - Score(scores, first);
            if (rise < MinWindowRise)
            {
                problems.Add($"levels {first}-{last}: score rises only {F(rise)} (at least {F(MinWindowRise)})");
            }
        }

        return problems;
    }

    /// <summary>Problems with the challenge scores, where <paramref name="challenges"/>[0] is challenge 1.</summary>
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
                problems.Add($"challenge {challenge}: score {F(score)} is not above level {hardest} ({F(Score(numbered, hardest))}) near where it opens");
            }

            if (challenge > 1 && score <= challenges[challenge - 2])
            {
                problems.Add($"challenge {challenge}: score {F(score)} is not above challenge {challenge - 1} ({F(challenges[challenge - 2])})");
            }
        }

        return problems;
    }

    private static double Score(IReadOnlyList<double> scores, int level) => scores[level - 1];

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
