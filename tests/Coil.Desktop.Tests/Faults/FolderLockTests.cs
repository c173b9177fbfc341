/*
 * Checks that a data folder admits one running game, using runs inside the test process as well as
 * real child processes. The first test holds DataFolderLock itself in place of a first game; the
 * other two start the built program and wait for a line in its log before acting, so the folder is
 * known to be in use. Exit code 4 marks a refused start. Child processes have to be gone before
 * Dispose deletes the folder they write to.
 */
using System.Diagnostics;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;

namespace Coil.Desktop.Tests.Faults;

/// <summary>One game at a time on a data folder: a second one says so and stops, and a killed one leaves no lock behind.</summary>
[Trait("Category", "Reliability")]
public sealed class FolderLockTests : IDisposable
{
    private static readonly Dictionary<string, string?> Headless = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-lock-").FullName;

    [Fact]
    public void A_second_game_on_a_held_folder_exits_4_with_one_line_and_progress_can_still_be_printed()
    {
        var errors = new StringWriter();
        var output = new StringWriter();
        var setUp = false;

        int second, printed;
        // The lock is held just for these two runs. It is released at the end of the block, so the
        // last run of this test, on the same folder, must succeed and call the set-up.
        using (DataFolderLock.TryTake(_folder))
        {
            second = LaunchCommand.Run(["--headless", "--frames", "5", "--data-dir", _folder], _ => setUp = true, errors);
            printed = LaunchCommand.Run(["--print-progress", "--data-dir", _folder], _ => { }, output: output);
        }

        Assert.Equal((4, false, 0), (second, setUp, printed));
        Assert.Equal($"Coil: another game is already running on the data folder {_folder}; close it first, or give this one a folder of its own with --data-dir.", errors.ToString().Trim());
        Assert.Equal(0, LaunchCommand.Run(["--headless", "--frames", "5", "--data-dir", _folder], _ => setUp = true));
        Assert.True(setUp);
    }

    [Fact]
    public void Two_games_on_one_folder_leave_the_first_s_store_and_log_whole()
    {
        // There is no --frames here, so the first game plays until it is signalled. The second
        // adds a limit of 600 frames, which ends it even if it is wrongly let in, and the exit
        // code then tells the two cases apart.
        string[] arguments = ["--headless", "--autoplay", "--seed", "8", "--data-dir", _folder];
        using var first = Process.Start(DesktopProcess.StartInfo(arguments, Headless))!;
        try
        {
            // Once the won level is claimed and the next one starts there is progress in the store to keep whole; the
            // win alone is not saved yet, and a busy machine can hold the first game there past the second's run.
            WaitForLine(Path.Combine(_folder, DataFolders.LogFileName), "GameStart #level=2");

            var second = DesktopProcess.Run([.. arguments, "--frames", "600"], Headless);

            Assert.True(second.ExitCode == 4, second.ToString());
            Assert.Contains("another game is already running on the data folder", second.Errors);
            Assert.False(first.HasExited, "the first game ended by itself");
            // Process.Kill would end the game at once with no chance to close its store, so the
            // kill command is used to send SIGTERM.
            using (var term = Process.Start("kill", ["-TERM", first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                term.WaitForExit();
            Assert.True(first.WaitForExit(60_000), "the first game did not end after SIGTERM");
            Assert.Equal(0, first.ExitCode);
        }
        finally
        {
            // Reached with the game still running when an assertion above failed; left alive, it
            // would go on writing to the folder that Dispose deletes.
            if (!first.HasExited)
                first.Kill();
        }

        var log = File.ReadAllLines(Path.Combine(_folder, DataFolders.LogFileName));
        // Both games were given seed 8, so a second such line would mean the refused game had
        // written to the first one's log.
        Assert.Single(log, line => line.Contains("Random seed 8", StringComparison.Ordinal));
        Assert.Single(log, line => line.Contains("SIGTERM", StringComparison.Ordinal));
        var output = new StringWriter();
        Assert.Equal(0, LaunchCommand.Run(["--print-progress", "--data-dir", _folder], _ => { }, output: output));
        Assert.Contains("\"gamepass\"", output.ToString());
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        using (var killed = Process.Start(DesktopProcess.StartInfo(["--headless", "--data-dir", _folder], Headless))!)
        {
            WaitForLine(Path.Combine(_folder, DataFolders.LogFileName), "GameStart #level=1");
            // On Linux this is SIGKILL, which a process cannot handle, so no clean-up code of the
            // game runs and the lock has to vanish with the process.
            killed.Kill();
            Assert.True(killed.WaitForExit(60_000));
        }

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", _folder], Headless);

        Assert.True(result.ExitCode == 0, result.ToString());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void WaitForLine(string log, string text)
    {
        // Polls for up to 60 seconds. The existence check comes first because the game may not
        // have created its log yet, and reading a missing file would throw.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(text, StringComparison.Ordinal), TimeSpan.FromSeconds(60)), $"the game never logged '{text}'");
    }
}
