namespace Coil.Engine.Resources;

/// <summary>Reads a WAV file's length from its RIFF chunks without reading the samples.</summary>
internal static class WavHeader
{
    /// <summary>Seconds of sound in the file: the data chunk's size over the format's bytes per second.</summary>
    public static float ReadLength(string file)
    {
        using var stream = File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        if (!Tag(reader).SequenceEqual("RIFF"u8))
            throw new InvalidDataException("the file is not a RIFF file");
        reader.ReadUInt32();
        if (!Tag(reader).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("the RIFF file is not a WAVE file");

        uint bytesPerSecond = 0;
        while (stream.Length - stream.Position >= 8)
        {
            var id = Tag(reader);
            long size = reader.ReadUInt32();
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                    throw new InvalidDataException("the WAV format chunk is too short");
                reader.ReadUInt16();
                var channels = reader.ReadUInt16();
                var sampleRate = reader.ReadUInt32();
                bytesPerSecond = reader.ReadUInt32();
                if (channels == 0 || sampleRate == 0 || bytesPerSecond == 0)
                    throw new InvalidDataException("the WAV format chunk gives no channels, sample rate or byte rate");
                size -= 12;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bytesPerSecond == 0)
                    throw new InvalidDataException("the WAV data chunk comes before its format chunk");

                // A file cut short still plays what it has.
                var available = Math.Min(size, stream.Length - stream.Position);
                return (float)((double)available / bytesPerSecond);
            }

            // Chunks are padded to an even size.
            stream.Seek(size + (size & 1), SeekOrigin.Current);
        }

        throw new InvalidDataException("the WAV file has no data chunk");
    }

    private static byte[] Tag(BinaryReader reader)
    {
        var tag = reader.ReadBytes(4);
        if (tag.Length < 4)
            throw new EndOfStreamException("the WAV file ends inside a chunk header");
        return tag;
    }
}
