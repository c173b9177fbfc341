namespace Coil.Engine.Resources;

/// <summary>Checks that a font file starts like a TrueType or OpenType font, so a broken one is reported at load rather than when drawn.</summary>
internal static class FontFile
{
    public static void Check(string file)
    {
        Span<byte> tag = stackalloc byte[4];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(tag, tag.Length, throwOnEndOfStream: false) < tag.Length)
                throw new InvalidDataException("the file is too short for a font");
        }

        var known = tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("OTTO"u8)
            || tag.SequenceEqual("true"u8) || tag.SequenceEqual("ttcf"u8);
        if (!known)
            throw new InvalidDataException("the file is not a TrueType or OpenType font");
    }
}
