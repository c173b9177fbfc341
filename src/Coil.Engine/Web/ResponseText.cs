using System.Text;

namespace Coil.Engine.Web;

/// <summary>Turns an answer's bytes into text: the charset it names, else UTF-8; a leading byte-order mark is dropped.</summary>
internal static class ResponseText
{
    public static string Decode(byte[] body, string? charset)
    {
        var encoding = EncodingNamed(charset) ?? Encoding.UTF8;
        var preamble = encoding.Preamble;
        var skip = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private static Encoding? EncodingNamed(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset))
            return null;
        try
        {
            return Encoding.GetEncoding(charset.Trim().Trim('"'));
        }
        catch (ArgumentException)
        {
            // A charset this runtime does not know: UTF-8 is the best guess for a web answer.
            return null;
        }
    }
}
