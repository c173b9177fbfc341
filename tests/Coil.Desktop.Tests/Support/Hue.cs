/*
 * Turns pixel colours into hue, saturation and luminance, so that tests can compare a drawn colour
 * with an expected one by tolerance.
 */
using Raylib_cs;

namespace Coil.Desktop.Tests.Support;

/// <summary>Hue and saturation of a pixel, which survive lighting far better than its raw channels.</summary>
internal static class Hue
{
    /// <summary>
    /// Result is in degrees from 0 up to 360. For (250, 140, 20) red is largest: 120 / 230 * 60
    /// gives about 31.
    /// </summary>
    public static float Of(Color color)
    {
        float r = color.R / 255f, g = color.G / 255f, b = color.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var range = max - min;
        // Greys have no hue; 0 avoids dividing by zero, so check Saturation too.
        if (range < 1e-5f)
            return 0f;
        var hue = max == r ? (g - b) / range % 6f : max == g ? ((b - r) / range) + 2f : ((r - g) / range) + 4f;
        hue *= 60f;
        return hue < 0 ? hue + 360f : hue;
    }

    public static float Saturation(Color color)
    {
        var max = Math.Max(color.R, Math.Max(color.G, color.B));
        var min = Math.Min(color.R, Math.Min(color.G, color.B));
        return max == 0 ? 0f : (max - min) / (float)max;
    }

    /// <summary>Degrees between two hues, the short way round.</summary>
    public static float Distance(float a, float b)
    {
        // For 350 and 10 the difference 340 becomes 20.
        var difference = MathF.Abs(a - b) % 360f;
        return difference > 180f ? 360f - difference : difference;
    }

    public static float Luminance(Color color) => (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);
}
