namespace Coil.Bench;

internal static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values.ToList(), 0.5);

    /// <summary>The value below which <paramref name="share"/> of the values lie (nearest rank).</summary>
    public static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, share * sorted.Count)];
    }

    /// <summary>The lowest and the highest value, rounded: how far apart the rounds behind a median lay.</summary>
    public static double[] Spread(IReadOnlyCollection<double> values, int digits = 3) =>
        values.Count == 0 ? [double.NaN, double.NaN] : [Round(values.Min(), digits), Round(values.Max(), digits)];

    public static double Round(double value, int digits = 3) => Math.Round(value, digits);
}
