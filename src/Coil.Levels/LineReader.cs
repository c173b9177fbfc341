/*
 * Cuts one level-file line into words and checks them. The constructor drops the comment and fills
 * the word array, which the other members only read. Keyword and RejectRepeat need a line that is
 * not empty, and a passed ExpectCount tells which indexes Number may use. Failed checks throw what
 * Error builds.
 */
using System.Globalization;

namespace Coil.Levels;

/// <summary>The words of one level-file line, with errors that carry the file and line number.</summary>
internal readonly struct LineReader
{
    private readonly string _file;
    private readonly int _number;
    private readonly string[] _words;

    public LineReader(string file, int number, string text)
    {
        _file = file;
        _number = number;
        var comment = text.IndexOf('#');
        var content = comment >= 0 ? text[..comment] : text;
        // A null separator splits at any white space, so "size 4  5 # x" gives three words and a
        // pure comment none.
        _words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public bool IsEmpty => _words.Length == 0;

    public string Keyword => _words[0];

    public int Count => _words.Length;

    public string this[int index] => _words[index];

    public int IndexOf(string word) => Array.IndexOf(_words, word);

    public LevelFormatException Error(string reason) => new(_file, _number, reason);

    public void RejectRepeat(bool seenBefore)
    {
        if (seenBefore)
        {
            throw Error($"a second '{Keyword}' line");
        }
    }

    public void ExpectCount(int count, string form)
    {
        if (_words.Length != count)
        {
            throw Error($"expected: {form}");
        }
    }

    /// <summary>The whole number at <paramref name="at"/>, which must lie from <paramref name="least"/> (0 or 1) to <paramref name="most"/>.</summary>
    public int Number(int at, string what, int least, int most)
    {
        // Parsed as long so that 3000000000, too big for an int, still reaches the limit message
        // below.
        if (!long.TryParse(_words[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"{what} '{_words[at]}' is not a whole number");
        }

        if (value < least)
        {
            throw Error(least > 0 ? $"{what} must be at least {least}, not {value}" : $"{what} must not be negative, not {value}");
        }

        // The cast cannot overflow, as value now lies between two ints.
        return value <= most ? (int)value : throw Error($"{what} {value} is beyond the limit of {most}");
    }
}
