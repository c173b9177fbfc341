using System.Globalization;
using System.Text;

namespace Coil.Engine.Platform;

/// <summary>
/// What a log line may carry. Lines hold values read from files and stores, which can be of any size and hold
/// anything: a newline in one would forge a line of its own, an escape sequence would reach the terminal, and a
/// value of megabytes would make a line of megabytes.
/// </summary>
public static class LogText
{
    /// <summary>The most characters one line keeps; the rest is cut, and the line says how long it was.</summary>
    public const int LongestLine = 4096;

    /// <summary>
    /// <paramref name="message"/> with every control character written as an escape (\n, \t, \u001B) and cut to
    /// <see cref="LongestLine"/>; the very same string when it needs neither, so logging allocates nothing more.
    /// </summary>
    public static string Clean(string message)
    {
        if (message.Length <= LongestLine && !HasControl(message))
            return message;
        var kept = Math.Min(message.Length, LongestLine);
        var text = new StringBuilder(kept + 48);
        for (var i = 0; i < kept && text.Length < LongestLine; i++)
            Append(text, message[i]);
        if (message.Length > kept || text.Length >= LongestLine)
            text.Append(CultureInfo.InvariantCulture, $"… ({message.Length} characters in all)");
        return text.ToString();
    }

    private static bool HasControl(string message)
    {
        foreach (var character in message)
        {
            if (char.IsControl(character))
                return true;
        }

        return false;
    }

    private static void Append(StringBuilder text, char character)
    {
        switch (character)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            default:
                if (char.IsControl(character))
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:X4}");
                else
                    text.Append(character);
                break;
        }
    }
}
