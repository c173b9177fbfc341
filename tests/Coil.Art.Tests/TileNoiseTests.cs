/*
 * Checks that TileNoise has a period of 1 in u and v, to five decimals only, because adding 1 to a
 * float such as 0.13 rounds away some of its low bits.
 */
using Coil.Art.Drawing;

namespace Coil.Art.Tests;

public sealed class TileNoiseTests
{
    public static readonly TheoryData<float, float> Points = new()
    {
        { 0f, 0f },
        { 0.13f, 0.71f },
        { 0.5f, 0.999f },
        { 0.999f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Noise_repeats_across_the_tile_so_textures_have_no_seams(float u, float v)
    {
        var noise = new TileNoise(seed: 5, cells: 3);

        Assert.Equal(noise.At(u, v), noise.At(u + 1, v), 5);
        Assert.Equal(noise.At(u, v), noise.At(u, v + 1), 5);
        Assert.Equal(noise.Fractal(u, v, 4, 1, 3), noise.Fractal(u + 1, v + 1, 4, 1, 3), 5);
    }
}
