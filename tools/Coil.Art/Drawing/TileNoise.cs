namespace Coil.Art.Drawing;

/// <summary>
/// Smooth value noise that repeats every unit in both directions, so pictures built from it tile without seams.
/// Inputs are in tile units: (0,0) and (1,1) give the same value.
/// </summary>
public sealed class TileNoise(int seed, int cells)
{
    public float At(float u, float v) => Sample(u * cells, v * cells, cells);

    /// <summary>Octaves of doubling frequency, each still a whole number of cells per tile; about -1..1.</summary>
    public float Fractal(float u, float v, int octaves, float stretchU = 1, float stretchV = 1)
    {
        float sum = 0, weight = 1, total = 0;
        var period = cells;
        for (var i = 0; i < octaves; i++)
        {
            var pu = (int)(period * stretchU);
            var pv = (int)(period * stretchV);
            sum += weight * SamplePeriodic(u * pu, v * pv, pu, pv, i);
            total += weight;
            weight *= 0.5f;
            period *= 2;
        }

        return sum / total;
    }

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private float Sample(float x, float y, int period) => SamplePeriodic(x, y, period, period, 0);

    private float SamplePeriodic(float x, float y, int periodX, int periodY, int octave)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var octaveSeed = seed + (octave * 7919);
        float Corner(int cx, int cy) => (Hash(Wrap(cx, periodX), Wrap(cy, periodY), octaveSeed) * 2) - 1;
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    private static float Smooth(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
