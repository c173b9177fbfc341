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

    /// <summary>
    /// Puts the median of a figure's rounds under <paramref name="key"/> and their least and greatest beside it under
    /// KEY_spread, so a reader sees how far the machine moved it.
    /// </summary>
    public static void Put(IDictionary<string, object> figures, string key, List<double> rounds, int digits)
    {
        figures[key] = Round(Median(rounds), digits);
        figures[$"{key}_spread"] = new[] { Round(rounds.Min(), digits), Round(rounds.Max(), digits) };
    }
}
