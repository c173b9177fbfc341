using System.Globalization;

namespace Coil.Levels;

/// <summary>The words of one level-file line, with errors that carry the file and line number.</summary>
internal readonly struct LineReader
{
    private readonly string file;
    private readonly int number;
    private readonly string[] words;

    public LineReader(string file, int number, string text)
    {
        this.file = file;
        this.number = number;
        var comment = text.IndexOf('#');
        var content = comment >= 0 ? text[..comment] : text;
        words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public bool IsEmpty => words.Length == 0;

    public string Keyword => words[0];

    public int Count => words.Length;

    public string this[int index] => words[index];

    public int IndexOf(string word) => Array.IndexOf(words, word);

    public LevelFormatException Error(string reason) => new(file, number, reason);

    public void RejectRepeat(bool seenBefore)
    {
        if (seenBefore)
        {
            throw Error($"a second '{Keyword}' line");
        }
    }

    public void ExpectCount(int count, string form)
    {
        if (words.Length != count)
        {
            throw Error($"expected: {form}");
        }
    }

    /// <summary>The whole number at <paramref name="at"/>, which must lie from <paramref name="least"/> (0 or 1) to <paramref name="most"/>.</summary>
    public int Number(int at, string what, int least, int most)
    {
        if (!long.TryParse(words[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"{what} '{words[at]}' is not a whole number");
        }

        if (value < least)
        {
            throw Error(least > 0 ? $"{what} must be at least {least}, not {value}" : $"{what} must not be negative, not {value}");
        }

        return value <= most ? (int)value : throw Error($"{what} {value} is beyond the limit of {most}");
    }
}
