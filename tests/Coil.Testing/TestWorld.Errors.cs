using System.Text.RegularExpressions;
using Coil.Engine.Platform;

namespace Coil.Testing;

public sealed partial class TestWorld
{
    private readonly List<Regex> _expectedErrors = [];
    private int _linesChecked;

    /// <summary>
    /// Error lines matching <paramref name="pattern"/> (a regular expression) are expected and fail no test. Any
    /// other error line fails the test: at the end of the frame that logged it, or when the world is disposed.
    /// </summary>
    public void ExpectErrors(string pattern) => _expectedErrors.Add(new Regex(pattern, RegexOptions.CultureInvariant));

    /// <summary>Throws with the error lines logged since the last check that no expectation covers.</summary>
    private void CheckErrors()
    {
        var lines = Logs.Lines;
        List<string>? unexpected = null;
        for (; _linesChecked < lines.Count; _linesChecked++)
        {
            var (level, message) = lines[_linesChecked];
            if (level == LogLevel.Error && !IsExpected(message))
                (unexpected ??= []).Add(message);
        }

        if (unexpected != null)
            throw new UnexpectedErrorsException(unexpected);
    }

    // A loop rather than a predicate: a closure over the line would be made for every line checked, and a frame that
    // logs would seem to allocate to the tests that count a frame's bytes.
    private bool IsExpected(string message)
    {
        foreach (var pattern in _expectedErrors)
        {
            if (pattern.IsMatch(message))
                return true;
        }

        return false;
    }
}
