/*
 * Encodes float samples into a complete WAV file in memory: a 44-byte header followed by
 * little-endian 16-bit samples. Encode places each header field at a fixed offset through the
 * small write helpers.
 */
namespace Coil.Art.Output;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public const int SampleRate = 44100;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        const int HeaderSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 plus the data.
        WriteInt(span, 4, 36 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        WriteInt(span, 16, 16);
        WriteShort(span, 20, 1);
        WriteShort(span, 22, 1);
        WriteInt(span, 24, SampleRate);
        // Bytes per second: 44100 samples of two bytes each, 88200.
        WriteInt(span, 28, SampleRate * 2);
        WriteShort(span, 32, 2);
        WriteShort(span, 34, 16);
        WriteTag(span, 36, "data");
        WriteInt(span, 40, dataSize);
        for (var i = 0; i < samples.Length; i++)
            WriteShort(span, HeaderSize + (i * 2), ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>
    /// Out-of-range samples are clipped. Scaling is symmetric, so -1 becomes -32767 rather than
    /// -32768.
    /// </summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>
    /// Tags fill exactly four bytes, which is why "fmt " carries a trailing space.
    /// </summary>
    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++)
            span[offset + i] = (byte)tag[i];
    }

    private static void WriteInt(Span<byte> span, int offset, int value) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[offset..], value);

    private static void WriteShort(Span<byte> span, int offset, int value) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[offset..], (short)value);
}
