/*
 * Builds PNG and WAV files in memory as byte arrays. Png fills a header and pixel rows, compresses
 * the rows and wraps each part with WritePngChunk, which adds the length and a checksum from Crc.
 * Wav writes the body first and then puts the RIFF header, which needs the body's length, in
 * front. PNG numbers are big-endian and WAV numbers little-endian, the order BinaryWriter uses.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Coil.Engine.Tests.Resources;

/// <summary>Small but complete PNG and WAV files, made with the base library only.</summary>
internal static class ContentFiles
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A valid RGBA PNG of the given size, every pixel opaque grey.</summary>
    public static byte[] Png(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The last three bytes stay zero:
        // standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;

        // Each row starts with a filter byte, 0 for none, followed by four bytes per pixel. At
        // width 2 a row is 9 bytes, so the filter bytes fall at 0, 9, 18 and so on.
        var rows = new byte[height * (1 + width * 4)];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = i % (1 + width * 4) == 0 ? (byte)0 : (byte)0x80;
        var compressed = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the last
        // compressed data and the checksum; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(rows);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WritePngChunk(png, "IHDR", header);
        WritePngChunk(png, "IDAT", compressed.ToArray());
        WritePngChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A PCM WAV of silence; <paramref name="oddChunkFirst"/> puts an odd-sized chunk before the format, as tag-writing tools do.</summary>
    public static byte[] Wav(int sampleRate, int channels, int bitsPerSample, int frames, bool oddChunkFirst = false)
    {
        // Bytes for one frame across all channels: 2 channels of 16 bits give 4.
        var blockAlign = channels * bitsPerSample / 8;
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("WAVE"u8);
            if (oddChunkFirst)
            {
                writer.Write("LIST"u8);
                writer.Write(3u);
                // The stated size is 3, but RIFF chunks start at even offsets, so a padding byte
                // follows that the size does not count. A reader that skips only 3 bytes misses
                // the format chunk.
                writer.Write("abc\0"u8);
            }

            writer.Write("fmt "u8);
            writer.Write(16u);
            writer.Write((ushort)1);
            writer.Write((ushort)channels);
            writer.Write((uint)sampleRate);
            writer.Write((uint)(sampleRate * blockAlign));
            writer.Write((ushort)blockAlign);
            writer.Write((ushort)bitsPerSample);
            writer.Write("data"u8);
            writer.Write((uint)(frames * blockAlign));
            writer.Write(new byte[frames * blockAlign]);
        }

        var wav = new MemoryStream();
        using (var writer = new BinaryWriter(wav, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // The RIFF size counts everything after itself, including "WAVE", but not the 8 bytes
            // of this header.
            writer.Write((uint)body.Length);
            writer.Write(body.ToArray());
        }

        return wav.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length covers the data alone, while the checksum
    /// covers type and data, so even the empty IEND chunk has one.
    /// </summary>
    private static void WritePngChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        png.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG requires, one table lookup per byte; it starts with all bits set and is
    /// inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the remainder left by byte n after eight single-bit steps, worked out once so
    /// that Crc need not loop over bits.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
