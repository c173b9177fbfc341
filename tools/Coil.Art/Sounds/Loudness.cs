namespace Coil.Art.Sounds;

/// <summary>
/// Integrated loudness in LUFS the way broadcast meters read it (ITU-R BS.1770): K-weighted, averaged over 400 ms
/// blocks that overlap by three quarters, gated at −70 LUFS and then 10 LU below the ungated mean. Peaks say little
/// about how loud a sound feels, so clips are balanced on this.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    /// <summary>
    /// The integrated loudness of a mono clip, or negative infinity when nothing passes the gates. A clip shorter than
    /// one block is measured as one block ending in silence, as a meter hears a short tap.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var weighted = KWeighted(samples, rate);
        var block = (int)Math.Round(BlockSeconds * rate);
        var step = (int)Math.Round(StepSeconds * rate);
        var blocks = new List<double>();
        for (var start = 0; start == 0 || start + block <= weighted.Length; start += step)
        {
            var sum = 0.0;
            for (var i = start; i < Math.Min(start + block, weighted.Length); i++)
                sum += weighted[i] * weighted[i];
            blocks.Add(sum / block);
        }

        var loud = blocks.Where(power => ToLufs(power) > AbsoluteGate).ToList();
        if (loud.Count == 0)
            return double.NegativeInfinity;
        var gate = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(power => ToLufs(power) > gate).ToList();
        return ToLufs(kept.Average());
    }

    private static double ToLufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));

    /// <summary>The head's acoustic effect (a shelf of about +4 dB above 2 kHz) followed by a high-pass near 38 Hz.</summary>
    private static double[] KWeighted(ReadOnlySpan<float> samples, int rate)
    {
        var shelf = Shelf(rate);
        var highPass = HighPass(rate);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            output[i] = highPass.Next(shelf.Next(samples[i]));
        return output;
    }

    private static Biquad Shelf(int rate)
    {
        const double Centre = 1681.974450955533;
        const double Gain = 3.999843853973347;
        const double Q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * Centre / rate);
        var vh = Math.Pow(10, Gain / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad(
            (vh + (vb * k / Q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / Q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / Q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int rate)
    {
        const double Corner = 38.13547087602444;
        const double Q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * Corner / rate);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
    }

    /// <summary>A second-order filter section in direct form I.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1;
        private double _x2;
        private double _y1;
        private double _y2;

        public double Next(double x)
        {
            var y = (b0 * x) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
