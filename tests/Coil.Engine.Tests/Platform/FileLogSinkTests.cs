/*
 * Drives a FileLogSink with a manual clock and a StringWriter as its console, then reads back what
 * reached each side. One test takes its path from LogPath, which sets up a different obstacle for
 * each named situation, and expects three writes to leave a single console line. The other uses an
 * ordinary path and expects the file to hold every line while the console stays empty. Both
 * dispose the sink before they look at the output.
 */
using Coil.Engine.Platform;
using Coil.Engine.Time;
using Coil.Testing;

namespace Coil.Engine.Tests.Platform;

/// <summary>A log file that cannot be written costs one console line; it never throws into the game.</summary>
[Trait("Category", "Reliability")]
public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts with a folder of its own
    /// and coil.log is never left over from another case.
    /// </summary>
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Unwritable => new() { "a folder in its place", "a full disk", "a folder that cannot be made" };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_log_file_that_cannot_be_written_costs_one_console_line_and_nothing_else(string situation)
    {
        var path = LogPath(situation);
        var console = new StringWriter();

        using (var sink = new FileLogSink(path, new ManualClock(TestWorld.DefaultStart), console))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
            sink.Write(LogLevel.Info, "third");
        }

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{situation}: {console}");
        Assert.Contains(path, lines[0]);
        Assert.Contains("console only", lines[0]);
    }

    [Fact]
    public void A_writable_log_file_gets_every_line_stamped_and_the_console_nothing()
    {
        // The test does not create the "logs" folder, so the sink has to cope with a missing
        // parent folder.
        var path = Path.Combine(_folder.Path, "logs", "coil.log");
        var console = new StringWriter();
        // Longer than the room a line starts with.
        var @long = new string('x', 1000);

        using (var sink = new FileLogSink(path, new ManualClock(TestWorld.DefaultStart), console))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
            sink.Write(LogLevel.Detail, @long);
        }

        var lines = File.ReadAllLines(path);
        // The stamp "yyyy-MM-dd HH:mm:ss.fff " takes 24 characters, 23 for the time and one space,
        // so the slice leaves the level letter and the message.
        Assert.Equal(["I first", "E second", $"D {@long}"], lines.Select(line => line[24..]));
        Assert.All(lines, line => Assert.StartsWith(TestWorld.DefaultStart.ToString("yyyy-MM-dd HH:mm:ss.fff "), line));
        Assert.Empty(console.ToString());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Prepares the obstacle and returns the path to log to. The strings must match those in
    /// Unwritable, because an unknown one falls through to the /proc case.
    /// </summary>
    private string LogPath(string situation)
    {
        var path = Path.Combine(_folder.Path, "coil.log");
        switch (situation)
        {
            case "a folder in its place":
                Directory.CreateDirectory(path);
                return path;
            case "a full disk":
                Assert.SkipUnless(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
                // Opening the link succeeds and the failure comes only when bytes are written out,
                // unlike the other two situations, where the file cannot be opened at all.
                File.CreateSymbolicLink(path, "/dev/full");
                return path;
            default:
                Assert.SkipUnless(Directory.Exists("/proc/self"), "needs /proc, where no folder can be made");
                return "/proc/self/coil/coil.log";
        }
    }
}
