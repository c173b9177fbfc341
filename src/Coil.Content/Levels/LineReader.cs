/*
 * Splits one level-file line into words and checks them, so that a LevelFormatException can name
 * the file and line. Test IsEmpty before Keyword, and call ExpectCount before reading a word or
 * number by index, since those reads do not check bounds. Error only builds the exception; its
 * caller throws it.
 */
using System.Globalization;

namespace Coil.Content.Levels;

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
        // A null separator splits on white space, so tabs and runs of spaces make one gap, and a
        // comment-only line leaves no words.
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

    public int PositiveNumber(int at, string what)
    {
        var value = Number(at, what);
        return value > 0 ? value : throw Error($"{what} must be at least 1, not {value}");
    }

    public int NonNegativeNumber(int at, string what)
    {
        var value = Number(at, what);
        return value >= 0 ? value : throw Error($"{what} must not be negative, not {value}");
    }

    /// <summary>
    /// A leading sign is accepted so that '-3' reaches the callers' range checks; '1.5' or a number
    /// too big for an int fails here.
    /// </summary>
    private int Number(int at, string what) =>
        int.TryParse(words[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"{what} '{words[at]}' is not a whole number");
}
