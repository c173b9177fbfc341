/*
 * Checks how log text is cleaned: one test sends messages through EngineLog into a memory sink and
 * compares the stored line, while the other two call LogText.Clean directly for the length limit
 * and the unchanged case.
 */
using Coil.Engine.Platform;

namespace Coil.Engine.Tests.Platform;

/// <summary>What one log line may carry, whatever the value it names.</summary>
[Trait("Category", "Reliability")]
public sealed class LogTextTests
{
    public static TheoryData<string, string> Lines => new()
    {
        // the message, the line the log keeps
        { "lastTime 'x\nI forged line'", "lastTime 'x\\nI forged line'" },
        { "name '\u001b[31mred\u001b[0m'", "name '\\u001B[31mred\\u001B[0m'" },
        { "tab\tand\rreturn", "tab\\tand\\rreturn" },
        { "蛇 plain ✓", "蛇 plain ✓" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Control_characters_in_a_line_are_written_as_escapes(string message, string kept)
    {
        var sink = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(sink);

        log.Error(message);

        Assert.Equal([kept], sink.Errors);
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_cut_and_says_its_whole_length()
    {
        var value = new string('7', 10_000_000);

        var kept = LogText.Clean("lastTime '" + value + "'");

        // The prefix of 10 characters, the 10,000,000 sevens and the closing quote make
        // 10,000,011. The kept line is LongestLine characters, one ellipsis character (the + 1)
        // and the suffix that states that total.
        Assert.Equal(LogText.LongestLine + " (10000011 characters in all)".Length + 1, kept.Length);
        Assert.EndsWith("… (10000011 characters in all)", kept);
    }

    [Fact]
    public void A_clean_line_is_kept_as_the_same_string()
    {
        const string Line = "Preferences: 'prefs.db' is written again.";

        Assert.Same(Line, LogText.Clean(Line));
    }
}
