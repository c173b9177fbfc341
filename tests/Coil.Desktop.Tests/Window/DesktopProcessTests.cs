/*
 * Starts the program as a separate process through DesktopProcess.Run and judges it by its exit
 * code, console output and the files it leaves. Each test picks the arguments and passes DISPLAY
 * either as the fixture's display or as null, with WAYLAND_DISPLAY null throughout, so the outcome
 * does not depend on the desktop session of the machine. Tests that need a window call
 * RequireDisplay first and skip or fail there; the others run without Xvfb.
 */
using Coil.Desktop.Tests.Support;

namespace Coil.Desktop.Tests.Window;

/// <summary>The built program, run as a player or CI would run it.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopProcessTests(XvfbFixture xvfb) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this folder or
    /// the log inside it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-desktop-").FullName;

    [Fact]
    public void Frames_and_screenshot_on_a_display_exit_cleanly_and_write_a_png()
    {
        var display = xvfb.RequireDisplay();
        // Neither "shots" nor "nested" exists yet, so the run can only pass if the folders are
        // made on the way to writing the picture.
        var screenshot = Path.Combine(_folder, "shots", "nested", "out.png");

        var result = DesktopProcess.Run(
            ["--frames", "60", "--screenshot", screenshot, "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        var pixels = PngPixels.Load(screenshot);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        Assert.True(File.Exists(Path.Combine(DataDir, "coil.log")), "the log goes to coil.log in the data folder");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_so()
    {
        var display = xvfb.RequireDisplay();
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the user has, even as root.
        var notAFolder = Path.Combine(_folder, "plain-file");
        File.WriteAllText(notAFolder, "");

        var result = DesktopProcess.Run(
            ["--frames", "3", "--screenshot", Path.Combine(notAFolder, "out.png"), "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode != 0, result.ToString());
        Assert.Contains("screenshot", result.Errors);
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void The_sound_librarys_noise_stays_off_the_console_and_goes_to_the_log_file()
    {
        var display = xvfb.RequireDisplay();

        var result = DesktopProcess.Run(
            ["--frames", "5", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        var console = (result.Output + result.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(console, line => line.Contains("ALSA", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
        // Both kinds of machine pass: with a sound device there may be no such line, and without
        // one a single plain notice is allowed. Two or more lines fail.
        var audio = console.Where(line => line.StartsWith("Audio:", StringComparison.Ordinal)).ToList();
        Assert.True(audio.Count <= 1, string.Join('\n', audio));
        if (audio.Count == 1)
        {
            Assert.Equal("Audio: no sound device, playing silently.", audio[0].TrimEnd());
            // The notice on the console is short, so the detail behind it has to be found in the
            // log as a debug entry.
            Assert.Contains(" D Audio: ", File.ReadAllText(Path.Combine(DataDir, "coil.log")));
        }
    }

    [Fact]
    public void Without_a_display_it_refuses_and_says_how_to_run_instead()
    {
        // With both variables null there is neither an X nor a Wayland display to open a window
        // on. The error must name both ways out, the headless switch and xvfb-run.
        var result = DesktopProcess.Run(
            ["--frames", "5", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode != 0, result.ToString());
        Assert.Contains("--headless", result.Errors);
        Assert.Contains("xvfb-run", result.Errors);
    }

    [Fact]
    public void Headless_runs_its_frames_without_any_display()
    {
        var result = DesktopProcess.Run(
            ["--headless", "--frames", "30", "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 0, result.ToString());
        // The count in the output has to match the 30 asked for above, which shows that the run
        // did not stop early.
        Assert.Contains("30 frames", result.Output);
    }

    [Fact]
    public void Headless_with_a_screenshot_is_refused_with_a_reason()
    {
        var result = DesktopProcess.Run(
            ["--headless", "--frames", "3", "--screenshot", Path.Combine(_folder, "never.png"), "--data-dir", DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode != 0, result.ToString());
        Assert.Contains("--screenshot", result.Errors);
        // A refusal must come before any picture is written, so the exit code and message alone
        // are not enough.
        Assert.False(File.Exists(Path.Combine(_folder, "never.png")));
    }

    /// <summary>
    /// Passed to each run as --data-dir, which keeps the log apart from the screenshots and lets
    /// the tests find it.
    /// </summary>
    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
