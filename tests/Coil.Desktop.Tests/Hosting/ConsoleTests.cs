/*
 * Plays the same seeded 900 frames with and without --verbose, then compares what reached the
 * console with what reached coil.log. Two sample lines stand for the details: they must be on the
 * console just in the verbose run, but in the log in both.
 */
using Coil.Desktop.Tests.Support;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>What a player who starts the game from a terminal reads there, and what only the log file keeps.</summary>
public sealed class ConsoleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-console-").FullName;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_spares_a_player_the_SDK_s_and_the_board_s_details_which_the_log_keeps_and_verbose_prints(bool verbose)
    {
        string[] run = ["--headless", "--autoplay", "--frames", "900", "--seed", "4", "--data-dir", _folder];

        var result = DesktopProcess.Run(verbose ? ["--verbose", .. run] : run, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        var console = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] details = ["[KpCommon]:GameStart #level=1", "Snake 'Snake0' left the board."];
        // Contains compares whole trimmed lines here, so a detail printed with a prefix would not
        // count. The expected list is both details when verbose and empty otherwise.
        Assert.Equal(verbose ? details : [], details.Where(detail => console.Contains(detail)));
        Assert.Equal(verbose, console.Any(line => line.StartsWith("[KpCommon]:", StringComparison.Ordinal)));
        Assert.Contains("Headless run ended after 900 frames.", console);
        Assert.Empty(result.Errors);
        var log = File.ReadAllText(Path.Combine(_folder, "coil.log"));
        // In the log the same text follows a D marker, so this search is for part of a line.
        Assert.All(details, detail => Assert.Contains(" D " + detail, log));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
