/*
 * Checks the first 24 bytes of a file in order (length, signature, first chunk) and only then
 * takes the size from them. A mismatch throws InvalidDataException, which ResourceStore logs
 * before returning no texture.
 */
using System.Buffers.Binary;

namespace Coil.Engine.Resources;

/// <summary>Reads a PNG's size from its header without decoding the picture; the window decodes it when it draws.</summary>
internal static class PngHeader
{
    /// <summary>
    /// Signature 8, chunk length 4, chunk type 4, width 4 and height 4 make 24.
    /// </summary>
    private const int HeaderLength = 24;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string file)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
                throw new InvalidDataException("the file is too short for a PNG header");
        }

        if (!header[..8].SequenceEqual(Signature))
            throw new InvalidDataException("the file does not start with the PNG signature");
        if (BinaryPrimitives.ReadUInt32BigEndian(header[8..]) != 13 || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException("the PNG does not begin with its IHDR chunk");

        // Read as signed, so a stored value of 2^31 or more turns negative and is refused below
        // along with zero.
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width <= 0 || height <= 0)
            throw new InvalidDataException($"the PNG header gives a size of {width}x{height}");
        return (width, height);
    }
}
