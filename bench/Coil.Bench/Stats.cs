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

    public static double Round(double value, int digits = 3) => Math.Round(value, digits);
}
