using System.Diagnostics;
using System.Numerics;
using Coil.Content;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Desktop.Tests.Window;

/// <summary>A real X mouse click on a snake's head in the running game sends it off the board.</summary>
[Collection(WindowCollection.Name)]
public sealed class SnakeClickTests(XvfbFixture xvfb) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-click-").FullName;

    [Fact]
    public void Clicking_the_head_of_the_first_levels_snake_makes_it_leave_the_board()
    {
        var display = xvfb.RequireDisplay();
        if (XvfbFixture.FindOnPath("xdotool") == null)
            XvfbFixture.SkipUnlessOnCi("xdotool is not installed (apt-get install xdotool), so no real mouse click can be sent.");
        var target = HeadOnScreen();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        using var game = new RunningDesktop(["--verbose", "--frames", "1500", "--data-dir", Path.Combine(_folder, "data")], environment);
        Assert.True(game.WaitFor("[KpCommon]:GameStart #level=1", TimeSpan.FromSeconds(60)), game.Output);
        var window = XDoTool(display, "search", "--sync", "--onlyvisible", "--name", "^Coil$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        XDoTool(display, "mousemove", "--window", window, Pixel(target.X), Pixel(target.Y));

        // The board drops into place after the level starts, so a click that comes before the head is under the
        // pointer misses, as a player's would; the test then clicks again, as a player would.
        var clicks = 0;
        var left = false;
        while (!left && clicks < MostClicks)
        {
            XDoTool(display, "mousedown", "1");
            Thread.Sleep(ClickHeld);
            XDoTool(display, "mouseup", "1");
            clicks++;
            left = game.WaitFor(Left, TimeSpan.FromSeconds(5));
        }

        TestContext.Current.TestOutputHelper?.WriteLine($"clicks until the snake left: {clicks}");
        Assert.True(left, $"{clicks} clicks at the head did not send the snake off:\n{game.Output}");
    }

    private const string Left = "Snake 'Snake0' left the board.";

    private const int MostClicks = 4;

    /// <summary>How long a click holds the button: the game must see it down in one frame and up in a later one.</summary>
    private static readonly TimeSpan ClickHeld = TimeSpan.FromMilliseconds(150);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Where the head of level 1's snake rests, once the board has dropped in, in a 540 × 960 window, from the same scene run headless.</summary>
    private static Vector2 HeadOnScreen()
    {
        using var test = new TestWorld(options: new WorldOptions { ContentRoot = RepositoryFolders.Content }, dataFolder: new TempFolder("coil-click-model-"));
        ShippedContent.SetUp(test.World);
        Assert.True(test.StepUntil(() => test.World.Scene.Find("Loading") == null, 200));
        var head = test.World.Scene.Find("Snake")!.Transform.GetChild(0).GetChild(0).GetChild(0).GetChild(0).SceneObject;
        var last = test.ScreenPointOf(head);
        Assert.True(test.StepUntil(() =>
        {
            var now = test.ScreenPointOf(head);
            var still = Vector2.Distance(now, last) < 0.01f;
            last = now;
            return still;
        }, 600), "the board never came to rest");
        return last;
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string XDoTool(string display, params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(20_000), $"xdotool {string.Join(' ', arguments)} hung");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
