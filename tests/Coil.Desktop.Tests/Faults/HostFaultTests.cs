/*
 * Starts the built program as a child process in surroundings that work against it, and judges it
 * by exit code, console output and the files it leaves. A missing display must give exit code 2
 * and an unusable folder 1, while an unwritable log or a signal to end must still give 0. Tests
 * that are not about displays pass Headless as the environment. Most work in DataDir, a subfolder
 * that does not exist until the game or the test creates it; the unusable folder is /proc/self.
 */
using System.Diagnostics;
using Coil.Desktop.Tests.Support;

namespace Coil.Desktop.Tests.Faults;

/// <summary>The built program run where the machine is against it: no display, an unusable data folder or log, SIGTERM.</summary>
[Trait("Category", "Reliability")]
public sealed class HostFaultTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-host-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    public static TheoryData<string, string?, string?, string> Displays => new()
    {
        // situation, DISPLAY, WAYLAND_DISPLAY, what the message says is wrong
        { "no display at all", null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "an X display that does not answer", "{dead}", null, "does not answer" },
        { "Wayland without XWayland", null, "wayland-coil-test", "only WAYLAND_DISPLAY is set" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_a_display_that_answers_it_exits_2_saying_how_to_run_instead(string situation, string? display, string? wayland, string problem)
    {
        // The text {dead} in a row is a marker, replaced here by a display number looked up when
        // the test runs, since a fixed number might be in use on some machine.
        var result = DesktopProcess.Run(
            ["--frames", "5", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display == "{dead}" ? DeadDisplay() : display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(result.ExitCode == 2, $"{situation}: {result}");
        Assert.Contains(problem, result.Errors);
        Assert.Contains("--headless", result.Errors);
        Assert.Contains("xvfb-run", result.Errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_at_all_exits_1_with_one_line()
    {
        Assert.SkipUnless(Directory.Exists("/proc/self"), "needs /proc, a folder where nothing can be written");

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", "/proc/self"], Headless);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Equal(["Coil: cannot use the data folder /proc/self: nothing can be written there, and it holds no saved progress to read."], Lines(result.Errors));
        Assert.Empty(result.Output);
    }

    public static TheoryData<string> UnwritableLogs => new() { "a folder in its place", "a full disk" };

    [Theory]
    [MemberData(nameof(UnwritableLogs))]
    public void A_log_file_that_cannot_be_written_costs_one_console_line_and_the_game_plays_on(string situation)
    {
        var log = Path.Combine(DataDir, "coil.log");
        Directory.CreateDirectory(DataDir);
        // The two situations fail at different moments: a folder at the log's path cannot be
        // opened as a file, whereas the link to /dev/full opens normally and then refuses the
        // writes.
        if (situation == "a folder in its place")
        {
            Directory.CreateDirectory(log);
        }
        else
        {
            Assert.SkipUnless(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
            File.CreateSymbolicLink(log, "/dev/full");
        }

        var result = DesktopProcess.Run(["--verbose", "--headless", "--frames", "60", "--data-dir", DataDir], Headless);

        Assert.True(result.ExitCode == 0, $"{situation}: {result}");
        // The game runs for 60 frames with --verbose, so a complaint repeated for every failed
        // write would show up here as more than one line.
        var complaint = Assert.Single(Lines(result.Errors));
        Assert.Contains($"cannot write the log file {log}", complaint);
        Assert.Contains("[KpCommon]:GameStart #level=1", result.Output);
        Assert.Contains("Headless run ended after 60 frames.", result.Output);
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public void A_signal_to_end_closes_the_game_as_the_window_would_writing_and_closing_the_store(string signal, string named)
    {
        // Without --frames the game does not stop by itself, so the signal is what has to end it.
        using var process = Process.Start(DesktopProcess.StartInfo(["--verbose", "--headless", "--data-dir", DataDir], Headless))!;
        try
        {
            string? line;
            // Waits until play has begun before signalling. ReadLine returns null once the output
            // is closed, so a game that dies early leaves line null and fails the next assertion
            // instead of hanging the loop.
            while ((line = process.StandardOutput.ReadLine()) != null && !line.Contains("GameStart", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();
            // Reads until the game closes its output, and does so before waiting for the exit: a
            // game blocked on a full pipe could never finish.
            var rest = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "the game did not end after SIGTERM");

            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {rest}{process.StandardError.ReadToEnd()}");
            Assert.Contains($"Asked to end ({named})", rest);
            // Must be checked along with the next line: a store that was never opened would have
            // no write-ahead log either.
            Assert.True(File.Exists(Path.Combine(DataDir, "prefs.db")), "the store was never opened");
            // SQLite deletes the -wal file when the last connection closes cleanly, so its absence
            // shows that the store was closed and not just abandoned.
            Assert.False(File.Exists(Path.Combine(DataDir, "prefs.db-wal")), "the store was not closed: its write-ahead log is still there");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Dictionary<string, string?> Headless => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A display number no X server holds on this machine.</summary>
    private static string DeadDisplay()
    {
        // Counts up from 7391 past numbers that have a lock file or a socket. If /tmp/.X7391-lock
        // exists and nothing exists for 7392, the result is :7392.
        var number = 7391;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            number++;
        return $":{number}";
    }
}
