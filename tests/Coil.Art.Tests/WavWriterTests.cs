/*
 * Pins the bytes WavWriter.Encode produces and the conversion of single samples by ToPcm. Tag, Int
 * and Short read the encoded file at fixed offsets, with numbers in little-endian order.
 */
using System.Buffers.Binary;
using System.Text;
using Coil.Art.Output;

namespace Coil.Art.Tests;

public sealed class WavWriterTests
{
    [Fact]
    public void Header_describes_mono_16_bit_pcm_at_44100_hz()
    {
        var bytes = WavWriter.Encode([0f, 0.5f, -0.5f]);

        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", Tag(bytes, 0));
        // The RIFF size leaves out its own tag and size field: 50 - 8 = 42.
        Assert.Equal(bytes.Length - 8, Int(bytes, 4));
        Assert.Equal("WAVE", Tag(bytes, 8));
        Assert.Equal("fmt ", Tag(bytes, 12));
        Assert.Equal(16, Int(bytes, 16));
        Assert.Equal(1, Short(bytes, 20));
        Assert.Equal(1, Short(bytes, 22));
        Assert.Equal(44100, Int(bytes, 24));
        // Bytes per second: 44100 samples of 2 bytes each.
        Assert.Equal(88200, Int(bytes, 28));
        Assert.Equal(2, Short(bytes, 32));
        Assert.Equal(16, Short(bytes, 34));
        Assert.Equal("data", Tag(bytes, 36));
        Assert.Equal(6, Int(bytes, 40));
        // 0.5 * 32767 is 16383.5, which must round to 16384 rather than be cut to 16383.
        Assert.Equal([0, 16384, -16384], [Short(bytes, 44), Short(bytes, 46), Short(bytes, 48)]);
    }

    /// <summary>
    /// Full scale is 32767 in both directions, so -1 gives -32767 and not -32768. Values beyond
    /// full scale stop there instead of wrapping, and 0.25 gives 8191.75, rounded to 8192.
    /// </summary>
    public static readonly TheoryData<float, short> Conversions = new()
    {
        { 0f, 0 },
        { 1f, short.MaxValue },
        { -1f, -short.MaxValue },
        { 1.7f, short.MaxValue },
        { -3f, -short.MaxValue },
        { 0.25f, 8192 },
        { 1e-6f, 0 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Samples_are_rounded_and_clamped_to_the_pcm_range(float sample, short expected) =>
        Assert.Equal(expected, WavWriter.ToPcm(sample));

    private static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private static int Int(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    private static short Short(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
